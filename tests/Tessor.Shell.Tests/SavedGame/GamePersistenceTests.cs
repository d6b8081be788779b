/*
 * Checks that a level in progress and its booster uses survive a restart, and that saved data
 * which cannot be used does no harm. Launch builds a game over a save service, Load opens a level
 * in it, and PlayAndQuit leaves a known position behind through TrySave. A restart is a second
 * Launch over _temp.Relaunch(), which sees what the first one stored. Other tests write the record
 * by hand before loading, to control its exact text. The saved game and the booster uses lie under
 * separate keys and follow different rules.
 */
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.SavedGame;

public sealed class GamePersistenceTests : IDisposable
{
    /// <summary>
    /// The key of the regular category's saved game; the tests read, damage and remove the record
    /// through it.
    /// </summary>
    private const string SavedGame = "com.tessor.GAME_STATE_Regular";
    private readonly TempPreferences _temp = new();
    /// <summary>
    /// Games and models handed out by Launch and Load, released at the end of the test. They stay
    /// alive through a relaunch, so what a restart finds was stored by TrySave or during play, not
    /// by disposal.
    /// </summary>
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        // The games and models go before the temporary store they save into.
        foreach (var item in _owned)
            item.Dispose();
        _temp.Dispose();
    }

    private ShellGame Launch(ISaveService saves)
    {
        var game = new ShellGame(saves);
        _owned.Add(game);
        return game;
    }

    private GameModel Load(ShellGame game, LevelData level, int sequentialIndex)
    {
        var model = game.Load(level, sequentialIndex);
        _owned.Add(model);
        return model;
    }

    /// <summary>Plays a few moves of a 4-block row and quits: one block freed, one mistake, some play time.</summary>
    private GameModel PlayAndQuit(ShellGame game, LevelData level, int sequentialIndex = 0)
    {
        var model = Load(game, level, sequentialIndex);
        // Block 3 stands at the free end of the row and leaves; block 0 is blocked by its
        // neighbors, so tapping it is a mistake. Blocks 0, 1 and 2 remain, with two moves spent.
        Assert.IsType<TapOutcome.Solved>(TapRoad.Tap(model, 3));
        Assert.IsType<TapOutcome.Mistake>(TapRoad.Tap(model, 0));
        model.RunState.SetTime(42.5f);
        model.Boosters.Fill(5, 0, 1);
        model.TrySave();
        return model;
    }

    /// <summary>
    /// The resumed state is compared with the one that was left and also with fixed numbers, so a
    /// value lost on both sides would still show. Of 20 moves, the solved tap and the mistake cost
    /// one each, which leaves 18.
    /// </summary>
    [Fact]
    public void A_restart_of_the_game_resumes_the_level_in_progress()
    {
        var first = Launch(_temp.Saves);
        first.Progress.SetRegularCompletedLevelsCount(11);   // lives count from here on
        var played = PlayAndQuit(first, ShellGame.Row(4), sequentialIndex: 11);
        var before = (played.State.LeftMoves, played.State.LeftLives);

        var resumed = Load(Launch(_temp.Relaunch()), ShellGame.Row(4), sequentialIndex: 11);

        // Sorted first, as the order of the remaining ids is not part of the check.
        Assert.Equal([0, 1, 2], resumed.State.CurrentModelIds.Order());
        Assert.Equal(before, (resumed.State.LeftMoves, resumed.State.LeftLives));
        Assert.Equal(18, resumed.State.LeftMoves);
        Assert.Equal(42.5f, resumed.RunState.GameTime.CurrentValue);
        Assert.Equal((2, 1), (resumed.State.AnalyticsInfo.LevelMoves, resumed.State.AnalyticsInfo.LevelMistakes));
        Assert.Equal((5, 0, 1), (resumed.Boosters.RocketUses, resumed.Boosters.LampUses, resumed.Boosters.MagnetUses));
        Assert.Equal(LoadGameType.Continue, resumed.GameLoadType);
    }

    /// <summary>
    /// Both the number and the id have to match. Three blocks and 42.5 seconds mean the save was
    /// applied, four blocks and zero a fresh start; on a mismatch the stored text must stay the
    /// same to the letter.
    /// </summary>
    [Theory]
    // saved at (12, "A"); loaded as
    [InlineData(12, "A", true)]
    [InlineData(12, "B", false)]
    [InlineData(13, "A", false)]
    [InlineData(12, "a", false)]   // ids compare exactly
    public void A_saved_game_applies_only_to_its_own_level_and_another_level_leaves_it_stored(int sequentialIndex, string id, bool applies)
    {
        var game = Launch(_temp.Saves);
        PlayAndQuit(game, ShellGame.Row(4, "A"), sequentialIndex: 12);
        string stored = _temp.Store.GetString(SavedGame);

        var model = Load(Launch(_temp.Relaunch()), ShellGame.Row(4, id), sequentialIndex);

        Assert.Equal(applies ? 3 : 4, model.State.CurrentModelIds.Count);
        Assert.Equal(applies ? 42.5f : 0f, model.RunState.GameTime.CurrentValue);
        if (!applies)
            Assert.Equal(stored, _temp.Store.GetString(SavedGame));
    }

    [Fact]
    public void A_saved_game_of_an_older_format_is_never_resumed()
    {
        var game = Launch(_temp.Saves);
        PlayAndQuit(game, ShellGame.Row(4));
        string version2 = _temp.Store.GetString(SavedGame);
        // Replace returns the text unchanged if the pattern is not in it. The load would then
        // resume with three blocks and fail the checks below, so a change of the record's format
        // cannot slip past this test.
        _temp.Saves.Save(SavedGame, version2.Replace("\"Version\":2", "\"Version\":1", StringComparison.Ordinal));

        var model = Load(Launch(_temp.Relaunch()), ShellGame.Row(4), 0);

        Assert.Equal(4, model.State.CurrentModelIds.Count);
        Assert.Equal(0f, model.RunState.GameTime.CurrentValue);
    }

    /// <summary>
    /// With no cubes left there is no position to go back to, so the level starts with all 4 blocks
    /// and 20 moves, not the stored 3; only the 7 seconds carry over.
    /// </summary>
    [Fact]
    public void A_saved_game_with_no_cubes_left_restores_only_the_play_time()
    {
        // Number 0 and id L001 match the level loaded below; otherwise the record would be passed
        // over as another level's.
        _temp.Saves.Save(SavedGame, """{"Version":2,"LevelNumber":0,"LevelId":"L001","GameTime":7,"LevelCategory":0,"GameProgressState":{"LeftMoves":3,"LeftCubeIds":[]}}""");

        var model = Load(Launch(_temp.Saves), ShellGame.Row(4), 0);

        Assert.Equal((4, 20, 7f), (model.State.CurrentModelIds.Count, model.State.LeftMoves, model.RunState.GameTime.CurrentValue));
    }

    /// <summary>
    /// A record that cannot be parsed and one that parses to impossible values end the same way.
    /// 1e39 is beyond the largest float, about 3.4e38, so it becomes infinity when read as one.
    /// </summary>
    [Theory]
    [InlineData("""{"Version":2,"LevelNumber":0,"LevelId":"L001","GameTime":7,"LevelCategory":0,"GameProgressState":{"LeftMoves":3,"LeftCubeIds":[0,99]}}""")]   // a cube the level lacks
    [InlineData("""{"Version":2,"LevelNumber":0,"LevelId":"L001","GameTime":7,"LevelCategory":0,"GameProgressState":{"LeftMoves":-4,"LeftCubeIds":[0]}}""")]    // moves outside the budget
    [InlineData("""{"Version":2,"LevelNumber":0,"LevelId":"L001","GameTime":7,"LevelCategory":0,"GameProgressState":{"LeftMoves":""")]                        // cut off
    [InlineData("""{"Version":"two"}""")]
    [InlineData("""{"Version":2,"LevelNumber":0,"LevelId":"L001","GameTime":1e39,"LevelCategory":0,"GameProgressState":{"LeftMoves":3,"LeftCubeIds":[0]}}""")]   // an endless play time
    [InlineData("""{"Version":2,"LevelNumber":0,"LevelId":"L001","GameTime":-3,"LevelCategory":0,"GameProgressState":{"LeftMoves":3,"LeftCubeIds":[0]}}""")]    // a time before the start
    public void A_damaged_saved_game_is_logged_removed_and_the_level_starts_fresh(string damaged)
    {
        using var log = new LogCapture();
        _temp.Saves.Save(SavedGame, damaged);

        var model = Load(Launch(_temp.Saves), ShellGame.Row(4), 0);

        Assert.Equal((4, 20, 0f), (model.State.CurrentModelIds.Count, model.State.LeftMoves, model.RunState.GameTime.CurrentValue));
        Assert.False(_temp.Saves.HasKey(SavedGame));
        Assert.NotEmpty(log.WarningsAndErrors);
        // The slot has to work again after the removal: a new move is saved and a further launch
        // resumes it with three blocks.
        TapRoad.Tap(model, 3);
        model.TrySave();
        Assert.Equal(3, Load(Launch(_temp.Relaunch()), ShellGame.Row(4), 0).State.CurrentModelIds.Count);
    }

    /// <summary>
    /// The raw text has to be logged before the record is removed, since afterwards the log is the
    /// only place that still has it.
    /// </summary>
    [Fact]
    public void An_unreadable_saved_game_has_its_raw_text_logged_before_it_goes()
    {
        using var log = new LogCapture();
        _temp.Saves.Save(SavedGame, "{\"Version\":2,\"Level");

        Load(Launch(_temp.Saves), ShellGame.Row(4), 0);

        int raw = log.Lines.ToList().FindIndex(l => l.Message.Contains("{\"Version\":2,\"Level", StringComparison.Ordinal));
        int removed = log.Lines.ToList().FindIndex(l => l.Message.Contains("removed", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so the range fails if either line is absent as
        // well as when they come in the wrong order.
        Assert.InRange(raw, 0, removed - 1);
    }

    /// <summary>
    /// StarsUses in the record fills the rocket uses. A count that is null or absent starts at 2, a
    /// stored 0 stays 0, and text that is not JSON gives 2 for all three.
    /// </summary>
    public static TheoryData<string?, int, int, int> StoredBoosters => new()
    {
        // stored record, rocket, lamp, magnet (initial uses are 2)
        { null, 2, 2, 2 },
        { """{"StarsUses":4,"LampUses":null,"MagnetUses":0}""", 4, 2, 0 },
        { """{"StarsUses":7}""", 7, 2, 2 },
        { """{"StarsUses":-3,"LampUses":1,"MagnetUses":1}""", 0, 1, 1 },   // a damaged count: none left
        { "not json", 2, 2, 2 },
    };

    [Theory, MemberData(nameof(StoredBoosters))]
    public void Booster_uses_missing_from_the_store_start_at_the_initial_uses(string? stored, int rocket, int lamp, int magnet)
    {
        if (stored is not null)
            _temp.Saves.Save(SaveKeys.BOOSTERS_KEY, stored);

        var model = Load(Launch(_temp.Saves), ShellGame.Row(4), 0);

        Assert.Equal((rocket, lamp, magnet), (model.Boosters.RocketUses, model.Boosters.LampUses, model.Boosters.MagnetUses));
        // Saving writes the counts as they were corrected on load, so a stored -3 comes back as 0
        // and missing fields are filled in.
        model.TrySave();
        Assert.Equal($$"""{"StarsUses":{{rocket}},"LampUses":{{lamp}},"MagnetUses":{{magnet}}}""", _temp.Store.GetString(SaveKeys.BOOSTERS_KEY));
    }

    [Fact]
    public void A_won_level_writes_no_saved_game_but_still_its_booster_uses()
    {
        var model = Load(Launch(_temp.Saves), ShellGame.Row(2), 0);
        TapRoad.Tap(model, 1);
        // Cleared between the taps, so a record left from the first move cannot be mistaken for
        // one written after the win.
        _temp.Saves.RemoveKey(SavedGame);
        TapRoad.Tap(model, 0);
        Assert.Equal(GameResultType.Complete, model.GameResultType);
        // Removed before TrySave, so that finding the key again proves this call wrote it.
        _temp.Saves.RemoveKey(SaveKeys.BOOSTERS_KEY);

        model.TrySave();

        Assert.False(_temp.Saves.HasKey(SavedGame));
        Assert.True(_temp.Saves.HasKey(SaveKeys.BOOSTERS_KEY));
    }

    /// <summary>
    /// With a budget of one move, a tap on the blocked block 0 spends it and fails the level.
    /// Unlike a won level, a lost one keeps its saved game until Remove is called for its category.
    /// </summary>
    [Fact]
    public void A_lost_level_is_still_saved_and_remove_deletes_the_slot()
    {
        var game = Launch(_temp.Saves);
        var model = Load(game, ShellGame.Row(3, maxMoves: 1), 0);
        TapRoad.Tap(model, 0);   // a mistake on the last move
        Assert.Equal(GameResultType.Failed, model.GameResultType);

        model.TrySave();
        Assert.True(_temp.Saves.HasKey(SavedGame));

        game.Persistence.Remove(LevelCategory.Regular);
        Assert.False(_temp.Saves.HasKey(SavedGame));
    }

    [Fact]
    public void The_log_says_saved_only_when_the_saved_game_reached_the_disk()
    {
        using var log = new LogCapture();
        var game = Launch(_temp.Saves);
        PlayAndQuit(game, ShellGame.Row(4));
        Assert.Contains(log.Lines, l => l.Message == SavedGame + " saved");

        // A link planted at the backup: the store keeps the run in memory and nothing reaches the disk.
        File.Delete(_temp.FilePath + ".bak");
        File.CreateSymbolicLink(_temp.FilePath + ".bak", Path.Combine(_temp.Directory, "elsewhere"));
        // A second capture, so the "saved" line of the first, successful save is not among the
        // lines checked at the end.
        using var after = new LogCapture();
        var resumed = Load(Launch(_temp.Relaunch()), ShellGame.Row(4), 0);
        // Block 3 left before the restart, so block 2 is now at the free end; solving it gives the
        // save below a changed position to write.
        Assert.IsType<TapOutcome.Solved>(TapRoad.Tap(resumed, 2));
        resumed.TrySave();

        Assert.DoesNotContain(after.Lines, l => l.Message == SavedGame + " saved");
        Assert.Contains(after.WarningsAndErrors, m => m.StartsWith(SavedGame + " not saved to disk", StringComparison.Ordinal));
    }
}
