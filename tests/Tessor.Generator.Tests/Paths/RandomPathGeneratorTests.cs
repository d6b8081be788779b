/*
 * Covers the generators that fill a subarea with random directions instead of searching for a
 * path: the plain one, and one that keeps off a forbidden axis. Initialize has to come first, and
 * one NextStep then handles every open block of the subarea. The shuffle before it runs over the
 * open blocks of the whole level, so the number of draws depends on blocks outside the subarea as
 * well.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Paths;

public sealed class RandomPathGeneratorTests
{
    [Fact]
    public void Fills_only_its_own_subarea_after_shuffling_every_open_block_of_the_level()
    {
        var level = Shapes.Layer("BBBB", "BBBB").AllInSubarea(0).WithSubarea(1, (0, 0, 0, '-'), (2, 1, 0, '-'));
        var context = level.Context(seed: 6);
        var generator = new RandomPathGenerator(context, 1);

        Assert.True(generator.Initialize());
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        Assert.True(context.IsSolved(0));
        Assert.True(context.IsSolved(6));
        Assert.Equal(6, context.ToSolve.Count);
        // Eight draws for the shuffle of the whole list, one for each of the two blocks of the subarea.
        Assert.Equal(8 + 2, Draws.CountSince(6, context.Random));
    }

    [Fact]
    public void A_subarea_with_nothing_open_still_shuffles_and_ends_solved()
    {
        // The user direction settles the only block of subarea 1 in advance, so ToSolve starts
        // with just the two blocks of subarea 0.
        var level = Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, '-')).WithUserDirection(Vector3Int.Zero, CubeDirection.Up);
        var context = level.Context(seed: 6);
        var generator = new RandomPathGenerator(context, 1);

        generator.Initialize();
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        Assert.Equal(2, context.ToSolve.Count);
        // Both draws belong to the shuffle, one per listed block and not one fewer; no direction
        // is drawn.
        Assert.Equal(2, Draws.CountSince(6, context.Random));
    }

    [Fact]
    public void Stepping_before_initializing_or_after_solving_fails()
    {
        var context = Shapes.Layer("B").AllInSubarea(1).Context();
        var generator = new RandomPathGenerator(context, 1);

        // The refused step must do no harm: the same generator is initialized and solved right
        // after it.
        Assert.Throws<InvalidOperationException>(generator.NextStep);
        generator.Initialize();
        generator.NextStep();
        Assert.Throws<InvalidOperationException>(generator.NextStep);
    }

    /// <summary>
    /// Pairs each version with the two directions of the axis it rules out.
    /// </summary>
    public static TheoryData<LevelGeneratorVersion, CubeDirectionMask> Planes => new()
    {
        { LevelGeneratorVersion.RandomXPlane, CubeDirectionMask.Right | CubeDirectionMask.Left },
        { LevelGeneratorVersion.RandomYPlane, CubeDirectionMask.Up | CubeDirectionMask.Down },
        { LevelGeneratorVersion.RandomZPlane, CubeDirectionMask.Forward | CubeDirectionMask.Back },
    };

    [Theory, MemberData(nameof(Planes))]
    public void A_single_plane_subarea_never_points_along_the_forbidden_axis(LevelGeneratorVersion version, CubeDirectionMask forbidden)
    {
        var level = Shapes.Filled(new Vector3Int(4, 4, 4)).AllInSubarea(1).WithSettings(default, new SubareaSettings(3, version));
        var context = level.Context();
        var generator = new SinglePlaneRandomPathGenerator(context, 1, forbidden);

        Assert.True(generator.Initialize());
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        Assert.Empty(context.ToSolve.ToArray());
        // The mask is asked for the direction's bit, not the reverse: a single bit never contains
        // both bits of the forbidden axis, so the reversed test would pass for any result.
        Assert.All(context.Solutions.Cells, d => Assert.False(forbidden.HasFlag(DirectionSteps.Bit(d))));
    }

    [Fact]
    public void A_block_that_could_only_leave_along_the_forbidden_axis_makes_the_subarea_fail()
    {
        // Walls on all four sides in x and z leave only Up and Down free of cycles.
        var level = Shapes.Layers([".W."], ["WBW"], [".W."]).AllInSubarea(1);
        var context = level.Context();
        var generator = new SinglePlaneRandomPathGenerator(context, 1, CubeDirectionMask.Up | CubeDirectionMask.Down);

        generator.Initialize();

        // Failure surfaces here as an exception, whereas the path searches report theirs through
        // CurrentState.
        Assert.Throws<UnsolvableLevelException>(generator.NextStep);
    }
}
