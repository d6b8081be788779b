/*
 * Plays fixture levels without a screen and checks the outcome. Play replays a given list of taps
 * and reports the state it ends in, while Verify chooses its own taps greedily and reports whether
 * they win and in which order. The expected numbers are tied to the fixture files in the Levels
 * folder next to the binaries, so a changed cube or move budget there changes the results here.
 * Tests that need a damaged level write one to the temp folder and delete it in a finally block.
 */
using Tessor.Models;
using Tessor.Tools;

namespace Tessor.Tools.Tests;

public class HeadlessPlayTests
{
    private static string Level(string name) => Path.Combine(AppContext.BaseDirectory, "Levels", name);

    /// <summary>
    /// The budgets follow from the rows: row_of_three starts with 4 moves, so taps 2, 1, 0 leave 1,
    /// and a mistaken tap costs a move just as a good one does. Four mistakes on cube 0 therefore
    /// use up the budget and fail the level with the three cubes still there.
    /// </summary>
    public static TheoryData<string, int[], string, int, int[]> Games => new()
    {
        // level              taps          result       moves left   cubes still in play
        { "row_of_three.json", [2, 1, 0], "Complete", 1, [] },
        { "row_of_three.json", [0], "None", 3, [0, 1, 2] },           // 0 is behind 1 and 2: a mistake
        { "row_of_three.json", [0, 0, 0, 0], "Failed", 0, [0, 1, 2] },
        { "row_of_three.json", [2, 2, 1], "None", 2, [0] },           // a second tap on a gone cube is no move
        { "walled.json", [0, 2], "None", 8, [1, 5, 6, 7] },           // the wall at x = 3 falls after two blocks
        { "facing_pair.json", [2], "None", 9, [0] },                  // the blast reaches the next cell only
    };

    [Theory, MemberData(nameof(Games))]
    public void A_game_plays_out_as_the_rules_say(string level, int[] taps, string result, int movesLeft, int[] cubes)
    {
        var report = HeadlessPlay.Play(Level(level), taps);
        Assert.Equal((result, movesLeft), (report.Result, report.LeftMoves));
        // The report's cubes are sorted first, so a row must list its ids in ascending order.
        Assert.Equal(cubes, report.Cubes.Order());
    }

    [Fact]
    public void The_report_lists_the_models_events_and_the_graphs_free_cubes()
    {
        // Cube 0 is blocked, so its tap yields MistakeMade, and cube 2 then leaves. Both cost a
        // move, which takes 4 down to 2, and of the remaining cubes 0 and 1 only 1 is free.
        var report = HeadlessPlay.Play(Level("row_of_three.json"), [0, 2]);
        string[] expected =
        [
            "GameStarted", "StateChanged",
            "CubeTap", "MistakeMade", "StateChanged", "StateChanged",
            "CubeTap", "StateChanged", "CubeSolved",
        ];
        Assert.Equal(expected, report.Events);
        Assert.Equal([1], report.Solvable);
        Assert.Equal((4, 2), (report.LeftLives, report.LeftSolvableCubes));
        // The exact string pins property names, their order and the compact layout, so renaming or
        // reordering a report property breaks this test.
        Assert.Equal(
            """{"result":"None","leftMoves":2,"leftLives":4,"leftSolvableCubes":2,"solvable":[1],"cubes":[0,1],"events":["GameStarted","StateChanged","CubeTap","MistakeMade","StateChanged","StateChanged","CubeTap","StateChanged","CubeSolved"]}""",
            HeadlessPlay.ToJson(report));
    }

    [Theory]
    [InlineData("row_of_three.json", true, new[] { 2, 1, 0 })]
    [InlineData("walled.json", true, new[] { 0, 2, 5, 7, 6 })]
    [InlineData("facing_pair.json", true, new[] { 2, 0 })]
    public void Greedy_play_finds_a_win_when_one_lies_on_its_road(string level, bool won, int[] order)
    {
        var report = HeadlessPlay.Verify(Level(level));
        Assert.Equal((won, order.Length), (report.Won, report.Taps));
        Assert.Equal(order, report.Order);
    }

    [Fact]
    public void A_level_in_memory_verifies_as_its_file_does_and_is_left_as_it_was()
    {
        string file = Level("walled.json");
        var level = LevelAssetSerializer.ReadLevel(File.ReadAllText(file), file);
        // Taken before the run, because the check at the end must compare against the value the
        // caller handed in.
        int moves = level.MaxMoves;

        var inMemory = HeadlessPlay.Verify(level, "walled");

        Assert.Equal(HeadlessPlay.Verify(file).Order, inMemory.Order);
        Assert.True(inMemory.Won);
        Assert.Equal(moves, level.MaxMoves);
    }

    [Fact]
    public void Greedy_play_stops_when_nothing_can_move()
    {
        string file = Path.Combine(Path.GetTempPath(), $"stuck-{Guid.NewGuid():N}.json");
        // Turns one cube of the pair so that neither can leave. Unedited, this level is won with
        // taps 2 and 0, so a replacement that no longer matched the fixture's text would show up
        // as a failure below.
        File.WriteAllText(file, File.ReadAllText(Level("facing_pair.json")).Replace("[6, 0, 0]", "[2, 0, 0]"));
        try
        {
            var report = HeadlessPlay.Verify(file);
            Assert.Equal((false, 0, 2), (report.Won, report.Taps, report.LeftSolvableCubes));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Bad_input_is_refused_with_a_message_naming_it()
    {
        Assert.Contains("missing.json", Assert.Throws<ToolFailure>(() => HeadlessPlay.Play(Level("missing.json"), [])).Message);
        Assert.Contains("17", Assert.Throws<ToolFailure>(() => HeadlessPlay.Play(Level("row_of_three.json"), [17])).Message);
        Assert.Contains("x", Assert.Throws<ToolFailure>(() => PlayCommand.ParseTaps("1,x")).Message);
        Assert.Equal([1, 2], PlayCommand.ParseTaps(" 1, 2 "));

        string broken = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.json");
        // The grid is 2 by 1 by 1, which makes two cells, but only one is listed.
        File.WriteAllText(broken, """{ "LevelId": "b", "Size": [2, 1, 1], "Cubes": { "Size": [2, 1, 1], "Offset": [0, 0, 0], "Cells": [[1, 5, 0]] } }""");
        try
        {
            Assert.Contains(Path.GetFileName(broken), Assert.Throws<ToolFailure>(() => HeadlessPlay.Play(broken, [])).Message);
        }
        finally
        {
            File.Delete(broken);
        }
    }
}
