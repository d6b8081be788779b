/*
 * Plays a three-level game across three launches that share one preference store. Each launch
 * builds a new game over the saves it is given, so what carries over comes from the store and not
 * from objects in memory. The test leaves the first level after one tap, resumes and wins it, then
 * expects a fresh second level.
 */
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.SavedGame;

/// <summary>The model's level loading over the shell's progress, calendar and saved game, launch after launch.</summary>
public sealed class LevelLoadingTests : IDisposable
{
    private static readonly LevelData[] Levels = [ShellGame.Row(4, "L1"), ShellGame.Row(3, "L2"), ShellGame.Row(2, "L3")];
    private readonly TempPreferences _temp = new();
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        // Disposal follows the order of adding, each game before its model, and the preferences go
        // last because the games still hold saves over them.
        foreach (var item in _owned)
            item.Dispose();
        _temp.Dispose();
    }

    private (ShellGame Game, IGameModel Model) Launch(ISaveService saves)
    {
        var game = new ShellGame(saves);
        var model = game.LevelLoading(Levels).LoadByGameMode(GameMode.Default, default);
        _owned.Add(game);
        _owned.Add(model);
        return (game, model);
    }

    [Fact]
    public void Each_launch_loads_the_players_next_level_and_resumes_it_where_it_was_left()
    {
        var (_, first) = Launch(_temp.Saves);
        Assert.Equal(("L1", 1), (first.LevelId, first.LevelNumber));
        TapRoad.Tap(first, 3);
        first.TrySave();

        var (game, resumed) = Launch(_temp.Relaunch());
        Assert.Equal("L1", resumed.LevelId);
        Assert.Equal([0, 1, 2], resumed.State.CurrentModelIds.Order());
        foreach (int id in new[] { 2, 1, 0 })
            TapRoad.Tap(resumed, id);
        Assert.Equal(GameResultType.Complete, resumed.GameResultType);
        game.Progress.NotifyLevelCompleted(LevelCategory.Regular);   // what the level's finish does on a win
        // Drops the finished board's save, so the next launch has no game to resume.
        resumed.ClearSave();

        var (_, next) = Launch(_temp.Relaunch());
        Assert.Equal(("L2", 2), (next.LevelId, next.LevelNumber));
        Assert.Equal(3, next.State.CurrentModelIds.Count);
        // Three models would also fit L1 after one tap, so the load type is what shows a new
        // board.
        Assert.Equal(LoadGameType.New, next.GameLoadType);
    }
}
