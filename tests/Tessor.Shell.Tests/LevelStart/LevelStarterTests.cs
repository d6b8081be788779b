/*
 * Drives a LevelStarter over eight generated levels. The test class is itself the screen loader,
 * and it writes to the same list as the fake remote config's callback, so the order of applying
 * values and changing the screen can be asserted as one sequence.
 */
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.LevelStart;

public sealed class LevelStarterTests : IDisposable, IGameScreenLoader
{
    private readonly TempPreferences _temp = new();
    private readonly ShellGame _game;
    private readonly List<string> _log = [];
    private readonly LevelStarter _starter;

    public LevelStarterTests()
    {
        _game = new ShellGame(_temp.Saves);
        // Ids are one-based while StartLevel takes a zero-based position, so position 5 is L006.
        var levels = Enumerable.Range(1, 8).Select(n => ShellGame.Row(2, $"L{n:000}")).ToArray();
        _starter = new LevelStarter(_game.LevelLoading(levels), new FakeRemoteConfig { Applying = () => _log.Add("apply") }, this);
    }

    void IGameScreenLoader.LoadGameScreen(IGameModel model) => _log.Add($"screen {model.LevelId}");

    public void Dispose()
    {
        _game.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void StartLevel_starts_the_level_at_that_position_whatever_the_progress()
    {
        _starter.StartLevel(5);
        Assert.Equal(["apply", "screen L006"], _log);
    }

    [Fact]
    public void Each_start_applies_the_remote_values_once_before_the_screen_changes()
    {
        // No level is completed in between, so the latest level is L001 both times, even after
        // StartLevel(2) opened L003.
        _starter.StartLatestLevel(GameMode.Default, default);
        _starter.StartLevel(2);
        _starter.StartLatestLevel(GameMode.Default, default);
        Assert.Equal(["apply", "screen L001", "apply", "screen L003", "apply", "screen L001"], _log);
    }

    [Fact]
    public void A_game_mode_other_than_the_default_fails_in_the_loading_and_leaves_the_screen_alone()
    {
        Assert.ThrowsAny<ArgumentException>(() => _starter.StartLatestLevel((GameMode)7, default));
        Assert.DoesNotContain(_log, line => line.StartsWith("screen", StringComparison.Ordinal));
    }
}
