/*
 * Pins how WeightedDirectionGenerator chooses an arrow for a cell: candidates are weighted by a
 * score function and one is picked by a random draw. Some tests check the choice together with the
 * number of draws used, because an extra draw would shift everything generated later from the same
 * seed. Others call the score functions directly on short rows, looking right from cell 0.
 * Contexts get fixed seeds where draws matter, so even the statistical tests repeat exactly.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Directions;

public sealed class WeightedDirectionGeneratorTests
{
    private static readonly Vector3Int Origin = Vector3Int.Zero;

    [Theory]
    [InlineData(CubeDirectionMask.Up, CubeDirection.Up)]
    [InlineData(CubeDirectionMask.Left, CubeDirection.Left)]
    [InlineData(CubeDirectionMask.Right | CubeDirectionMask.Down, CubeDirection.Down)]
    public void The_only_direction_that_passes_the_cycle_test_is_chosen_with_one_draw(CubeDirectionMask allowed, CubeDirection expected)
    {
        // The wall to the right makes Right close a cycle, so only the other allowed direction passes.
        var context = Shapes.Layer("B.W").Context(seed: 4);
        context.SetPossibilities(0, allowed);

        Assert.Equal(expected, WeightedDirectionGenerator.DefaultSelectRandomDirection(context, 0));
        // CountSince takes one more number from the random source and finds its place in a fresh
        // sequence, so it must come after the choice. One draw is spent even when a single
        // direction is left.
        Assert.Equal(1, Draws.CountSince(4, context.Random));
    }

    [Fact]
    public void A_block_whose_allowed_directions_all_meet_walls_fails_without_drawing()
    {
        var context = Shapes.Layer("W.B.W").Context(seed: 4);
        // Both allowed lines run through an empty cell into a wall, so neither direction passes.
        // The failure must come before the random source is touched, hence zero draws below.
        context.SetPossibilities(2, CubeDirectionMask.Left | CubeDirectionMask.Right);

        Assert.Throws<UnsolvableLevelException>(() => WeightedDirectionGenerator.DefaultSelectRandomDirection(context, 2));
        Assert.Equal(0, Draws.CountSince(4, context.Random));
    }

    [Fact]
    public void A_draw_that_rounding_leaves_above_zero_takes_the_last_positive_weight()
    {
        // This seed's first draw is exactly 1, so the draw is the whole total, and subtracting 0.2, 1.1 and 0.2 from
        // their float sum leaves a hair above zero.
        const int Seed = 7597963;
        // Guards the seed's premise: if the generator's first value were no longer exactly 1, the
        // test would pass without reaching the rounding case.
        Assert.Equal(1f, new EngineRandom(Seed).Value);
        var context = Shapes.Layer("B").Context(Seed);
        float Score(GeneratorContext c, Vector3Int p, CubeDirection d) => d switch
        {
            CubeDirection.Forward or CubeDirection.Up => 0.2f,
            CubeDirection.Back => 1.1f,
            _ => 0f,
        };

        // Up is the last direction with a weight above zero; the ones after it score 0. Falling
        // through to the end of the list would return a direction that must not be chosen.
        Assert.Equal(CubeDirection.Up, WeightedDirectionGenerator.SelectRandomDirection(context, Origin, Score));
        Assert.Equal(1, Draws.CountSince(Seed, context.Random));
    }

    [Fact]
    public void The_entry_score_gives_a_single_free_side_fifty_shares_of_fifty_five()
    {
        var level = Shapes.Filled(new Vector3Int(3, 3, 3));
        // Only the cell in front of the centre is empty, so Forward scores 50 and the other five
        // directions score 1 each, which makes 50 of 55, about 0.909.
        level.Cubes[new Vector3Int(1, 1, 2)] = CubeData.Empty;
        var centre = new Vector3Int(1, 1, 1);
        var context = level.Context(seed: 8);
        // This constant hides the Draws class inside the method. Some 10,000 of the 11,000 draws
        // should be Forward, and the band of 0.015 is more than five standard deviations wide on
        // each side.
        const int Draws = 11_000;
        int forward = 0;

        for (int i = 0; i < Draws; i++)
        {
            if (WeightedDirectionGenerator.SelectRandomDirection(context, centre, WeightedDirectionGenerator.ScoreEntryDirection) == CubeDirection.Forward)
                forward++;
        }

        Assert.InRange(forward / (double)Draws, 50 / 55.0 - 0.015, 50 / 55.0 + 0.015);
    }

    /// <summary>
    /// An open line scores 2, and a grinder ahead counts as open. A block of another subarea or an
    /// exit drops to 1, while an entry of the same subarea reaches 1000. A wall scores 100 like a
    /// block, so the score alone does not keep arrows off walls.
    /// </summary>
    public static TheoryData<string, short[], string, float> DirectionScores => new()
    {
        // row, subarea per cell, role per cell ('n' entry, 'x' exit, '-' neither), score of Right from cell 0
        { "B..", [1, 1, 1], "---", 2 },
        { "B.G", [1, 1, 1], "---", 2 },
        { "B.B", [1, 1, 2], "---", 1 },
        { "B.B", [1, 1, 1], "--n", 1000 },
        { "B.B", [1, 1, 1], "--x", 1 },
        { "B.B", [1, 1, 1], "---", 100 },
        { "B.W", [1, 1, 1], "---", 100 },
    };

    [Theory, MemberData(nameof(DirectionScores))]
    public void The_direction_score_favours_further_blocks_of_the_subarea_and_most_its_entries(
        string row, short[] subareas, string roles, float score)
    {
        var level = Shapes.Layer(row);
        // One call per cell, so the subarea array and the role string must be as long as the row.
        for (int x = 0; x < subareas.Length; x++)
            level.WithSubarea(subareas[x], (x, 0, 0, roles[x]));

        Assert.Equal(score, WeightedDirectionGenerator.ScoreDirection(level.Context(), Origin, CubeDirection.Right));
    }

    [Fact]
    public void The_direction_score_reads_every_cell_as_subarea_zero_without_a_subarea_grid()
    {
        // The result is 100 and not 1 because both cells count as the same subarea when no grid
        // exists.
        Assert.Equal(100, WeightedDirectionGenerator.ScoreDirection(Shapes.Layer("B.B").Context(), Origin, CubeDirection.Right));
    }

    [Theory]
    [InlineData("B..", 50f)]
    [InlineData("B.G", 50f)]
    [InlineData("B.M", 1f)]
    [InlineData("BB.", 1f)]
    public void The_entry_score_favours_leaving_the_level_at_once(string row, float score)
    {
        // Anything ahead except a grinder brings the score to 1, whether adjacent or further off.
        // The random score stays at 1 for the same rows, so it ignores what lies ahead.
        var context = Shapes.Layer(row).Context();

        Assert.Equal(score, WeightedDirectionGenerator.ScoreEntryDirection(context, Origin, CubeDirection.Right));
        Assert.Equal(1f, WeightedDirectionGenerator.ScoreRandomDirection(context, Origin, CubeDirection.Right));
    }

    [Fact]
    public void Drawing_in_all_directions_forgets_the_cells_restrictions_but_never_points_at_a_wall()
    {
        var context = Shapes.Layer("BBW").Context(seed: 2);
        // The mask allows Up alone, yet five directions must turn up below. Right is missing
        // because of the wall, while Left is allowed although a block without an arrow stands
        // there.
        context.SetPossibilities(1, CubeDirectionMask.Up);

        var seen = new HashSet<CubeDirection>();
        for (int i = 0; i < 300; i++)
            seen.Add(WeightedDirectionGenerator.SelectRandomDirectionInAllDirections(context, 1));

        // The set has no fixed order, so the results are sorted by enum value, and the expected
        // list must be written in that order.
        Assert.Equal(
            new[] { CubeDirection.Forward, CubeDirection.Back, CubeDirection.Up, CubeDirection.Down, CubeDirection.Left },
            seen.Order().ToArray());
    }
}
