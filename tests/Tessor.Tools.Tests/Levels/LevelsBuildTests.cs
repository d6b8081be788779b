/*
 * Checks how shapes are turned into the levels collection, from the whole build-levels command
 * down to single rules of LevelsCollectionBuilder. The builder takes its verifier as a delegate,
 * so most tests pass a canned report and steer it into retries, refusals or success without
 * playing anything. Only the rebuild test runs the real command, and it compares the result with
 * the committed file.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Tools.Tests.Levels;

public class LevelsBuildTests
{
    /// <summary>
    /// The report's values are won, number of taps, tap order and blocks left, so Stuck is a loss
    /// after no taps with 3 blocks left.
    /// </summary>
    private static readonly VerifyReport Won = new(true, 1, [0], 0);
    private static readonly VerifyReport Stuck = new(false, 0, [], 3);

    private static LevelShape Row(string id = "T1") =>
        new(id, "a row", [new StageShape(3, 1, 1).Fill(Forms.All).Seeded(5)]);

    [Fact]
    public void Rebuilding_gives_the_committed_collection_byte_for_byte()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessor-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            string file = Path.Combine(folder, "collection.json");
            Assert.Equal(0, BuildLevelsCommand.Create().Parse(["--out", file]).Invoke());
            // Bytes are compared, not parsed levels, so a change in formatting or line endings
            // fails as well as a change in content.
            Assert.True(File.ReadAllBytes(ShippedCollection.CommittedFile).AsSpan().SequenceEqual(File.ReadAllBytes(file)),
                "the committed collection is not what build-levels makes from the shapes; run build-levels and commit it");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each retry adds 7919 to the shape's seed of 5. Two losses give 5, then 7924, then 15843, and
    /// the third call to the verifier wins.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 5 + 2 * 7919)]
    public void A_stage_greedy_play_cannot_win_is_made_again_from_the_next_seed(int losses, int seed)
    {
        int calls = 0;
        var collection = new LevelsCollectionBuilder(_ => calls++ < losses ? Stuck : Won).Build([Row()]);

        var data = collection.Levels.Single().Stages.Single().Data;
        Assert.Equal((seed, losses + 1), (data.Seed, calls));
        Assert.All(data.Cubes.Cells, c => Assert.NotEqual(CubeDirection.Undefined, c.Direction));
        // Subareas and user directions are input to the arrow generator; the built level holds
        // only the resulting directions in its cells.
        Assert.False(data.IsValidVolume(data.Subareas));
        Assert.False(data.IsValidVolume(data.UserDirections));
    }

    /// <summary>
    /// The second row wins, but with one tap more than the level allows, so a win alone is not
    /// enough to pass.
    /// </summary>
    public static TheoryData<string, Func<LevelData, VerifyReport>, string> Refusals => new()
    {
        { "never won", _ => Stuck, $"level \"T1\" could not be made winnable in {LevelsCollectionBuilder.Attempts} seeds; last: greedy play is stuck with 3 blocks left" },
        { "over budget", d => new VerifyReport(true, d.MaxMoves + 1, [], 0), "over the budget" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_stage_that_is_never_won_within_its_budget_stops_the_build_naming_the_level(
        string _, Func<LevelData, VerifyReport> verify, string message)
    {
        var failure = Assert.Throws<ToolFailure>(() => new LevelsCollectionBuilder(verify).Build([Row()]));
        Assert.Contains(message, failure.Message);
    }

    [Fact]
    public void Two_levels_with_one_id_are_refused()
    {
        var failure = Assert.Throws<ToolFailure>(() => new LevelsCollectionBuilder(_ => Won).Build([Row("X"), Row("X")]));
        Assert.Equal("level id \"X\" is used twice", failure.Message);
    }

    [Fact]
    public void The_budget_is_the_taps_with_a_share_and_the_stage_margin_on_top()
    {
        var shape = new LevelShape("T1", "", [new StageShape(4, 1, 1).Fill(Forms.All).Put(3, 0, 0, CubeType.ExplosiveBlock)]);
        var data = new LevelsCollectionBuilder(_ => Won).Build([shape]).Levels[0].Stages[0].Data;

        // Three blocks and one explosive block: four taps, 60% of them rounded up, and the margin of 5.
        Assert.Equal(4 + 3 + 5, data.MaxMoves);
        // The arguments compared are position 0 against position 9 of 10: the share is larger at
        // the start. At the same position, a true flag gives a larger share than a false one.
        Assert.True(LevelsCollectionBuilder.BudgetShare(0, 10, false) > LevelsCollectionBuilder.BudgetShare(9, 10, false));
        Assert.True(LevelsCollectionBuilder.BudgetShare(9, 10, true) > LevelsCollectionBuilder.BudgetShare(9, 10, false));
    }
}
