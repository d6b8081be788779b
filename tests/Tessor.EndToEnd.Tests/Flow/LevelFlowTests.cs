/*
 * Plays the first levels by taps and checks which level comes next, within one run and across
 * launches. The launches of a test share one data folder, and each game is disposed before the
 * next starts, so a later game knows only what the earlier one saved. The test assets start with a
 * row of three blocks and go on to a row of two, so the level's id and its block count tell
 * whether the game went on, replayed or resumed.
 */
using Tessor.App;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The player's levels through the real composition and the click path: a win goes on, a quit keeps where the player was.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The win takes three of the six moves. In the loss, 2 goes first and five mistakes on 0 spend
    /// the rest, so the button replays the same level with all three blocks back.
    /// </summary>
    public static TheoryData<int[], GameResultType, string, string, string, int, int> Endings => new()
    {
        // taps on the first level   result                   panel          its button  level after it  number  cubes
        { [2, 1, 0],                 GameResultType.Complete, "Well done!",   "Level 2",  "row_of_two",   2,      2 },
        { [2, 0, 0, 0, 0, 0],        GameResultType.Failed,   "Out of moves", "Replay",   "row_of_three", 1,      3 },   // 0 is blocked: a mistake
    };

    [Theory, MemberData(nameof(Endings))]
    public void A_won_level_goes_on_to_the_next_and_a_lost_one_replays(int[] taps, GameResultType result, string panel, string button,
        string nextId, int nextNumber, int cubes)
    {
        using var game = HeadlessGame.Start(_data.Path);
        Assert.Equal(("row_of_three", 1, LoadGameType.New), (game.Model.LevelId, game.Model.LevelNumber, game.Model.GameLoadType));
        Assert.Equal(("Level 1", "6 moves left"), game.TopBar);

        foreach (int id in taps)
            game.Tap(id);

        Assert.Equal((result, panel, button), (game.Model.GameResultType, game.PanelTitle, game.PanelCaption));
        var ended = game.Model;
        game.PressFocused();
        // A replay has the same id and number as the lost level, so only a different model object
        // shows that it was really started anew.
        Assert.NotSame(ended, game.Model);
        Assert.Equal((nextId, nextNumber, cubes, LoadGameType.New, ""),
            (game.Model.LevelId, game.Model.LevelNumber, game.Model.State.CurrentModelIds.Count, game.Model.GameLoadType, game.PanelTitle));
    }

    [Fact]
    public void A_new_launch_resumes_the_level_in_progress_and_then_the_progress()
    {
        HeadlessGame.SkipLessons(_data.Path);
        using (var first = HeadlessGame.Start(_data.Path))
            first.Tap(2);

        using (var second = HeadlessGame.Start(_data.Path))
        {
            Assert.Equal(("row_of_three", LoadGameType.Continue), (second.Model.LevelId, second.Model.GameLoadType));
            Assert.Equal([0, 1], second.Model.State.CurrentModelIds.Order());
            // Block 1 has to go first, as it holds 0 back.
            second.Tap(1);
            second.Tap(0);
            Assert.Equal(GameResultType.Complete, second.Model.GameResultType);
        }

        using var third = HeadlessGame.Start(_data.Path);
        // Skipping the lessons starts the player at LessonsLevels + 1, and the win moves on by
        // one. The second game never pressed the win screen's button, so the progress is saved by
        // the win itself.
        Assert.Equal(("row_of_two", HeadlessGame.LessonsLevels + 2, LoadGameType.New), (third.Model.LevelId, third.Model.LevelNumber, third.Model.GameLoadType));
        Assert.Equal([0, 1], third.Model.State.CurrentModelIds.Order());
    }

    [Fact]
    public void A_data_folder_that_takes_no_writes_says_so_on_screen_and_the_level_still_plays()
    {
        // This first run shows that a writable folder brings no notice, which gives the notice
        // below its meaning.
        using (var clean = HeadlessGame.Start(_data.Path))
            Assert.Equal("", Assert.IsType<GameScreen>(clean.Ui.TopScreen).NoticeText);
        string victim = System.IO.Path.Combine(_data.Path, "victim.txt");
        File.WriteAllText(victim, "kept");
        // The backup's name becomes a link to another file. Saving then fails, which must bring up
        // the notice, and the text read back at the end shows that nothing was written through the
        // link.
        File.Delete(System.IO.Path.Combine(_data.Path, "preferences.json.bak"));
        File.CreateSymbolicLink(System.IO.Path.Combine(_data.Path, "preferences.json.bak"), victim);

        using var game = HeadlessGame.Start(_data.Path);
        game.Tap(2);

        Assert.Equal(LevelSession.CannotSaveNotice, Assert.IsType<GameScreen>(game.Ui.TopScreen).NoticeText);
        Assert.Equal([0, 1], game.Model.State.CurrentModelIds.Order());
        Assert.Equal("kept", File.ReadAllText(victim));
    }

    /// <summary>
    /// Keeps the text of each message and drops its level, category and any exceptions. Writer and
    /// reader both lock the list, so a message logged from another thread cannot change it during
    /// the search.
    /// </summary>
    private sealed class LevelLog : Infrastructure.ILogger
    {
        public List<string> Lines { get; } = [];

        public Infrastructure.LogLevel LogLevel => Infrastructure.LogLevel.Info;

        public void Log(Infrastructure.LogLevel level, Infrastructure.LogCategory category, string message)
        {
            lock (Lines)
                Lines.Add(message);
        }

        public void LogException(Infrastructure.LogCategory category, Exception exception)
        {
        }
    }

    [Fact]
    public void The_log_says_a_resumed_level_continues()
    {
        HeadlessGame.SkipLessons(_data.Path);
        using (var first = HeadlessGame.Start(_data.Path))
            first.Tap(2);
        var log = new LevelLog();
        // The log level and the shared provider are static and outlive this test, so both are put
        // back in the finally block, even when the start throws.
        var previous = Infrastructure.DevLog.LogLevel;
        Infrastructure.DevLog.LogLevel = Infrastructure.LogLevel.Info;
        Infrastructure.LogProvider.Shared.Add(log);
        try
        {
            using var second = HeadlessGame.Start(_data.Path);
        }
        finally
        {
            Infrastructure.LogProvider.Shared.Remove(log);
            Infrastructure.DevLog.LogLevel = previous;
        }

        lock (log.Lines)
            Assert.Contains(log.Lines, line => line.StartsWith($"Level {HeadlessGame.LessonsLevels + 1} (row_of_three) started: Continue", StringComparison.Ordinal));
    }
}
