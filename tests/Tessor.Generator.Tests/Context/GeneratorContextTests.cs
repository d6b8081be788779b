/*
 * Pins down the rules of the generator context, which tracks for each cell the directions still
 * possible, the chosen direction, whether it is solved and its place in the list of blocks to
 * solve. Most tests draw a layer as text, build a context from it, make one or two assignments and
 * compare these four records. SetDirection checks before it writes, SetForceDirection skips the
 * cycle test, and ClearDirection opens a block again. The remaining tests cover directions given
 * by the author, valid moves, writing the result back and subareas.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Context;

public sealed class GeneratorContextTests
{
    private static readonly Vector3Int Origin = Vector3Int.Zero;

    [Fact]
    public void Starts_with_every_block_open_in_flat_order_and_every_other_cell_solved()
    {
        // The last row is y = 0, so MBB holds indexes 0 to 2 and B.B holds 3 to 5. The blocks are
        // therefore 1, 2, 3 and 5.
        var context = Shapes.Layer("B.B", "MBB").Context();

        Assert.Equal(new[] { 1, 2, 3, 5 }, context.ToSolve.ToArray());
        for (int index = 0; index < 6; index++)
        {
            bool block = context.Cubes[index].Type == CubeType.Block;
            Assert.Equal(!block, context.IsSolved(index));
            // No wall stands in this layer, so each block begins with all six directions; other
            // cells have none to choose from.
            Assert.Equal(block ? CubeDirectionMask.All : CubeDirectionMask.None, context.Possibilities[index]);
        }
    }

    /// <summary>
    /// An arrow towards a wall could never clear. An open block between does not shield from the
    /// wall, as WBB shows, but a grinder does, as WGB shows.
    /// </summary>
    [Theory]
    [InlineData("W.B", CubeDirectionMask.All & ~CubeDirectionMask.Left)]
    [InlineData("WBB", CubeDirectionMask.All & ~CubeDirectionMask.Left)]
    [InlineData("WGB", CubeDirectionMask.All)]
    [InlineData("B.W", CubeDirectionMask.All & ~CubeDirectionMask.Right)]
    public void A_wall_forbids_pointing_back_at_it_along_its_lines_up_to_a_grinder(string row, CubeDirectionMask expected)
    {
        var context = Shapes.Layer(row).Context();
        // The block under test is at the end away from the wall: index 0 when the row starts with
        // a block, otherwise index 2.
        int block = row[0] == 'B' ? 0 : 2;

        Assert.Equal(expected, context.Possibilities[block]);
    }

    /// <summary>
    /// A wall on the ray counts as a cycle even though no arrow leads back, and it is found behind
    /// an open block too, as in BBW. A grinder or the edge of the grid ends the ray without one. In
    /// B.B two arrows facing each other wait on one another.
    /// </summary>
    public static TheoryData<string[], int, CubeDirection, (int X, int Y, CubeDirection Arrow)[], bool> CycleCases => new()
    {
        // layer (top row = highest y), block, direction, arrows already set, cycle?
        { ["B.W"], 0, CubeDirection.Right, [], true },
        { ["BBW"], 0, CubeDirection.Right, [], true },
        { ["B.G"], 0, CubeDirection.Right, [], false },
        { ["B.."], 0, CubeDirection.Right, [], false },
        { ["B.B"], 2, CubeDirection.Left, [(0, 0, CubeDirection.Right)], true },
        { ["B.B"], 2, CubeDirection.Right, [(0, 0, CubeDirection.Right)], false },
        // The chain turns up the second column twice and reaches the same cell above the grid again.
        { ["...", "...", "BB<", "BBB"], 0, CubeDirection.Right,
            [(1, 0, CubeDirection.Up), (1, 1, CubeDirection.Up), (2, 0, CubeDirection.Up), (2, 1, CubeDirection.Left)], true },
        // Without the turn back into that column every branch leaves by a cell of its own.
        { ["...", "...", "BB^", "BBB"], 0, CubeDirection.Right,
            [(1, 0, CubeDirection.Up), (1, 1, CubeDirection.Up), (2, 0, CubeDirection.Up), (2, 1, CubeDirection.Up)], false },
    };

    [Theory, MemberData(nameof(CycleCases))]
    public void The_cycle_test_follows_rays_through_solved_blocks(
        string[] rows, int block, CubeDirection direction, (int X, int Y, CubeDirection Arrow)[] set, bool cycle)
    {
        var context = Shapes.Layer(rows).Context();
        // Arrows are forced so that the setup does not run the very cycle test being examined.
        foreach (var (x, y, arrow) in set)
            context.SetForceDirection(context.PositionToIndex(new Vector3Int(x, y, 0)), arrow);

        // The tested block is in the bottom row, so its number is simply its x.
        Assert.Equal(cycle, context.Loop(new Vector3Int(block, 0, 0), direction));
    }

    [Fact]
    public void The_cycle_test_walks_a_chain_far_deeper_than_the_call_stack_would_allow()
    {
        // The ray crosses 299,998 empty cells before it meets the wall, far too many for one
        // nested call per cell.
        const int Length = 300_000;
        var level = Shapes.Filled(new Vector3Int(Length, 1, 1), CubeType.Empty);
        level.Cubes[0] = new CubeData(CubeType.Block, CubeDirection.Undefined);
        level.Cubes[Length - 1] = new CubeData(CubeType.Wall, CubeDirection.Undefined);
        var context = level.Context();

        Assert.True(context.Loop(Origin, CubeDirection.Right));
        // The grid is one cell high, so an arrow upwards leaves it at once and waits on nothing.
        Assert.False(context.Loop(Origin, CubeDirection.Up));
    }

    [Fact]
    public void Setting_a_direction_solves_the_block_and_bars_the_blocks_ahead_from_pointing_back()
    {
        var context = Shapes.Layer("BB.B").Context();

        // Both blocks to the right are on the ray, the one beyond the gap as well, so both lose
        // Left.
        context.SetDirection(Origin, CubeDirection.Right);

        Assert.True(context.IsSolved(0));
        Assert.Equal(CubeDirection.Right, context.Solutions[0]);
        // The possibilities shrink to the chosen direction instead of becoming empty.
        Assert.Equal(CubeDirectionMask.Right, context.Possibilities[0]);
        Assert.Equal(new[] { 1, 3 }, context.ToSolve.ToArray());
        Assert.False(context.Possibilities[1].HasFlag(CubeDirectionMask.Left));
        Assert.False(context.Possibilities[3].HasFlag(CubeDirectionMask.Left));
        // Left is barred here and would also close a cycle; the exception is the one for the
        // cycle.
        Assert.Throws<UnsolvableLevelException>(() => context.SetDirection(new Vector3Int(1, 0, 0), CubeDirection.Left));
    }

    /// <summary>
    /// A solved block or a barred direction is reported as an invalid operation, while a cycle
    /// means that the level cannot be solved.
    /// </summary>
    public static TheoryData<string, Type> RefusedAssignments => new()
    {
        { "solved", typeof(InvalidOperationException) },
        { "forbidden", typeof(InvalidOperationException) },
        { "cycle", typeof(UnsolvableLevelException) },
    };

    [Theory, MemberData(nameof(RefusedAssignments))]
    public void A_refused_assignment_changes_nothing(string why, Type error)
    {
        // The target at index 2 stands right before the wall, so Right makes a cycle, while Up,
        // Down and Left do not.
        var context = Shapes.Layer("B.BW").Context();
        var target = new Vector3Int(2, 0, 0);
        if (why == "solved")
            context.SetDirection(target, CubeDirection.Up);
        // Down is barred by hand, which gives a direction that is forbidden without being a cycle.
        // The snapshot comes after this step, so the setup is not counted as a change.
        context.SetPossibilities(2, context.Possibilities[2] & ~CubeDirectionMask.Down);
        var before = Snapshot(context);
        CubeDirection direction = why switch { "forbidden" => CubeDirection.Down, "cycle" => CubeDirection.Right, _ => CubeDirection.Left };

        Assert.Throws(error, () => context.SetDirection(target, direction));

        var after = Snapshot(context);
        for (int i = 0; i < before.Length; i++)
            Assert.Equal(before[i], after[i]);
    }

    /// <summary>
    /// Turns the four records into text, so that a later change to the context cannot alter the
    /// earlier snapshot. The order of the blocks to solve is compared as well.
    /// </summary>
    private static string[] Snapshot(GeneratorContext context) =>
    [
        string.Join(",", context.Possibilities.Cells),
        string.Join(",", context.SolvedVolume.Cells),
        string.Join(",", context.Solutions.Cells),
        string.Join(",", context.ToSolve.ToArray()),
    ];

    [Fact]
    public void Clearing_reopens_a_block_once_with_all_six_directions()
    {
        var context = Shapes.Layer("W.BB").Context();
        // Setting block 2 takes it off the list of blocks to solve, which leaves only 3.
        context.SetDirection(new Vector3Int(2, 0, 0), CubeDirection.Up);

        context.ClearDirection(new Vector3Int(2, 0, 0));
        // Block 3 was never solved. Clearing it still resets its directions but must not list it a
        // second time.
        context.ClearDirection(new Vector3Int(3, 0, 0));

        // The reopened block 2 joins at the end, behind 3, rather than returning to its old place.
        Assert.Equal(new[] { 3, 2 }, context.ToSolve.ToArray());
        // All six include Left, although the wall barred it when the context was made; clearing
        // does not work the bars out again.
        Assert.Equal(CubeDirectionMask.All, context.Possibilities[2]);
        Assert.Equal(CubeDirectionMask.All, context.Possibilities[3]);
        Assert.False(context.IsSolved(2));
        Assert.Equal(CubeDirection.Undefined, context.Solutions[2]);
    }

    [Fact]
    public void The_force_assignment_skips_the_cycle_test_but_refuses_a_solved_cell()
    {
        var context = Shapes.Layer("B.W").Context();

        // Right points at the wall, which SetDirection would refuse as a cycle.
        context.SetForceDirection(0, CubeDirection.Right);

        Assert.Equal(CubeDirection.Right, context.Solutions[0]);
        Assert.Empty(context.ToSolve.ToArray());
        // Up would be harmless here, so the refusal comes only from the cell being solved already.
        Assert.Throws<InvalidOperationException>(() => context.SetForceDirection(0, CubeDirection.Up));
    }

    [Fact]
    public void The_authors_directions_are_set_when_the_context_is_made()
    {
        // The direction is stored in the level, and the test itself assigns nothing to the
        // context.
        var level = Shapes.Layer(".BB").WithUserDirection(new Vector3Int(1, 0, 0), CubeDirection.Up);

        var context = level.Context();

        Assert.True(context.IsSolved(1));
        Assert.Equal(CubeDirection.Up, context.Solutions[1]);
        Assert.Equal(new[] { 2 }, context.ToSolve.ToArray());
    }

    [Fact]
    public void An_author_direction_at_a_wall_or_closing_a_cycle_fails_and_a_user_grid_of_the_wrong_size_is_ignored()
    {
        var atWall = Shapes.Layer("B.W").WithUserDirection(Origin, CubeDirection.Right);
        // The error comes while the context is being made, so no half-prepared context reaches the
        // caller.
        Assert.Throws<UnsolvableLevelException>(() => atWall.Context());

        // Each arrow is fine alone; the second to be set closes the cycle with the first.
        var facing = Shapes.Layer("BB").WithUserDirection(Origin, CubeDirection.Right)
            .WithUserDirection(new Vector3Int(1, 0, 0), CubeDirection.Left);
        Assert.Throws<UnsolvableLevelException>(() => facing.Context());

        var wrongSize = Shapes.Layer("B.W");
        // Two cells do not fit a level of three. If the grid were used, Right at cell 0 would face
        // the wall and throw; instead the block stays open.
        wrongSize.UserDirections = new Volume<CubeDirection>(new Vector3Int(2, 1, 1), Vector3Int.Zero);
        wrongSize.UserDirections[0] = CubeDirection.Right;
        Assert.False(wrongSize.Context().IsSolved(0));
    }

    /// <summary>
    /// The move is asked for cell 1. It is empty in B.B, so there is no block to move; a wall ahead
    /// refuses the move, while a grinder or an open block allows it.
    /// </summary>
    [Theory]
    [InlineData("BB.", CubeDirection.Right, true)]
    [InlineData("B.B", CubeDirection.Right, false)]
    [InlineData("BBW", CubeDirection.Right, false)]
    [InlineData("BBG", CubeDirection.Right, true)]
    [InlineData("BBB", CubeDirection.Right, true)]
    public void A_valid_move_is_an_open_block_of_the_subarea_whose_ray_holds_only_empty_and_open_cells(
        string row, CubeDirection direction, bool valid)
    {
        var context = Shapes.Layer(row).AllInSubarea(1).Context();

        Assert.Equal(valid, context.IsValidMove(direction, new Vector3Int(1, 0, 0), 1));
        // All cells belong to subarea 1, so asking for subarea 2 is refused even where the ray is
        // free.
        Assert.False(context.IsValidMove(direction, new Vector3Int(1, 0, 0), 2));
    }

    [Fact]
    public void A_valid_move_refuses_a_ray_through_a_solved_block()
    {
        var context = Shapes.Layer("BBB").AllInSubarea(1).Context();
        // The block ahead points up and out of the way, yet being solved is enough to stop the
        // ray.
        context.SetForceDirection(2, CubeDirection.Up);

        Assert.False(context.IsValidMove(CubeDirection.Right, new Vector3Int(1, 0, 0), 1));
    }

    [Fact]
    public void Applying_the_solution_writes_every_cell_and_clears_arrows_of_the_rest()
    {
        var level = Shapes.Layer("B.>");
        // Gives the empty cell a leftover arrow, which applying the solution has to clear.
        level.Cubes[1] = new CubeData(CubeType.Empty, CubeDirection.Up);
        var context = level.Context();
        context.SetDirection(Origin, CubeDirection.Up);

        context.ApplyGeneratedDirections();

        // Only the first cell was solved. The arrow drawn at the third cell is cleared too,
        // because the context holds no solution for it.
        Assert.Equal(
            new[] { CubeDirection.Up, CubeDirection.Undefined, CubeDirection.Undefined },
            level.Cubes.Cells.Select(c => c.Direction).ToArray());
    }

    [Fact]
    public void Subarea_positions_are_every_cell_of_the_id_in_flat_order()
    {
        // The cells are named out of order, and the expected list is sorted with x running
        // fastest, then y. The block at (0, 1) is not named and must not appear.
        var context = Shapes.Layer("BW", ".B").WithSubarea(2, (1, 1, 0, '-'), (0, 0, 0, '-'), (1, 0, 0, '-')).Context();

        Assert.Equal(
            new[] { new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0), new Vector3Int(1, 1, 0) },
            context.SubareaPositions(2).ToArray());
    }
}
