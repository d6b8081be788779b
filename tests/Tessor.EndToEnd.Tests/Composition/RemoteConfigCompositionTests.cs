/*
 * Runs a headless game over a temporary data folder and checks which remote configuration values
 * reach the ranks, the calendar and the level's move limit. A test writes remote_config.json first
 * if it needs an override, then starts the game, and may rewrite the file and step frames to see
 * the edit picked up. Remote and Calendar read from the game held in _game, so they work only
 * after Start.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.App;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Services;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.EndToEnd.Tests.Composition;

/// <summary>The real composition's remote configuration over the shipped defaults and a QA override in the data folder.</summary>
[Collection(RemoteConfigLogCollection.Name)]
public sealed class RemoteConfigCompositionTests : IDisposable
{
    private readonly TempFolder _data = new();
    private HeadlessGame? _game;
    /// <summary>
    /// Counts the override writes so that each gets a distinct file time.
    /// </summary>
    private int _writes;

    public void Dispose()
    {
        // The game goes before the folder it runs on. It is null when a test kept its game in a
        // local variable.
        _game?.Dispose();
        _data.Dispose();
    }

    private string OverridePath => _data.Combine("remote_config.json");

    private IAppRemoteConfig Remote => _game!.Get<IAppRemoteConfig>();

    private GameEventsCalendar Calendar => _game!.Get<GameEventsCalendar>();

    [Fact]
    public void The_shipped_defaults_reach_the_ranks_and_the_calendar_and_the_log_holds_the_dump()
    {
        // Opened before the game starts, because the lines checked below are written during
        // start-up; Debug level is needed for the dump.
        using var log = new LogCapture(LogLevel.Debug);

        var ranks = Start();

        Assert.Equal(35, ranks.Ranks.Count);
        Assert.Equal((0, 8000), (ranks.FirstRank.RequiredScore, ranks.LastRank.RequiredScore));
        Assert.Equal([10, 25, 50], Calendar.GetRatePopupAppearanceLevels());
        Assert.True(Remote.IsUpToDate);
        Assert.Contains("Remote configuration: 44 keys, none overridden", log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Info));
        Assert.DoesNotContain(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Info), m => m.StartsWith("Effective", StringComparison.Ordinal));
        string dump = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Debug), m => m.StartsWith("Effective", StringComparison.Ordinal));
        Assert.Contains("levels_test_group = 9 [defaults]", dump, StringComparison.Ordinal);
        Assert.Empty(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Warn));
    }

    [Fact]
    public void An_override_file_changes_them_and_an_edit_while_running_raises_one_change_the_calendar_follows()
    {
        WriteOverride("""{ "rate_us_show_levels": [4], "ranks_config": [ { "Ranks": [ { "Rewards": 1, "RequiredScore": 0 }, { "Rewards": 2, "RequiredScore": 30 } ] } ] }""");
        var ranks = Start();
        Assert.Equal([0, 30], ranks.Ranks.Select(r => r.RequiredScore));
        Assert.Equal([4], Calendar.GetRatePopupAppearanceLevels());
        int changes = 0;
        Remote.RemoteConfigChanged += () => changes++;

        // This edit gives the levels as a string holding a list, which must be read like a real
        // list. It also drops ranks_config, so the same ranks object goes from 2 rows back to the
        // 35 defaults.
        WriteOverride("""{ "rate_us_show_levels": "[6, 12]" }""");
        _game!.Step(180);

        Assert.Equal(1, changes);
        Assert.Equal([6, 12], Calendar.GetRatePopupAppearanceLevels());
        Assert.Equal(35, ranks.Ranks.Count);
    }

    [Fact]
    public void An_unreadable_override_keeps_the_defaults_and_the_configuration_is_not_up_to_date()
    {
        // The array and object are left unclosed, so the file is not valid JSON.
        WriteOverride("""{ "rate_us_show_levels": [4""");

        var ranks = Start();

        Assert.False(Remote.IsUpToDate);
        Assert.Equal([10, 25, 50], Calendar.GetRatePopupAppearanceLevels());
        Assert.Equal(35, ranks.Ranks.Count);
    }

    [Fact]
    public void The_remote_max_moves_take_effect_at_each_level_load_and_never_in_the_middle_of_a_level()
    {
        WriteOverride("""{ "gameplay_max_moves_for_user_level": 50 }""");
        using var game = HeadlessGame.Start(_data.Path);
        var remote = game.Get<IAppRemoteConfig>();
        Assert.Equal(50, remote.MaxMovesForUserLevel);

        WriteOverride("""{ "gameplay_max_moves_for_user_level": 60 }""");
        game.Step(120);
        // The edit has arrived in RemoteValues as 60, while the value in force stays at 50 until
        // the next level load.
        Assert.Equal((60, 50), (remote.RemoteValues.MaxMovesForUserLevel, remote.MaxMovesForUserLevel));

        game.StartLatestLevel();
        Assert.Equal(60, remote.MaxMovesForUserLevel);
    }

    private RanksService Start()
    {
        // The start-up states run the remote configuration's steps and place the ranks.
        _game = HeadlessGame.Start(_data.Path);
        return _game.Get<RanksService>();
    }

    // Each write gets its own write time, so an edit within the same clock tick still shows.
    private void WriteOverride(string text)
    {
        File.WriteAllText(OverridePath, text);
        // The first write is stamped 00:01 and the second 00:02, whatever the real clock says.
        File.SetLastWriteTimeUtc(OverridePath, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(++_writes));
    }
}

/// <summary>
/// Kept out of parallel runs so that other tests' log lines do not mix into the exact log checks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RemoteConfigLogCollection
{
    public const string Name = "remote config log";
}
