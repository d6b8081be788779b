/*
 * Pins how LevelTraversal reads a grid of cubes along straight lines and through chains of blocks.
 * Each test draws a small level as text, usually a single row along x, wraps it in a traversal and
 * compares the positions that come back. March gives the cells of a line, NextBlock and
 * NeighbourBlock pick one cell from it, and IterateDependencies follows the arrows of the blocks
 * it meets.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Context;

public sealed class LevelTraversalTests
{
    /// <summary>
    /// Walls do not stop a march, but a grinder does and is itself left out, even as the origin:
    /// "G...." gives nothing although the origin is asked for. Undefined has no line to follow, so
    /// it yields no cells at all.
    /// </summary>
    [Theory]
    [InlineData("B..W.", CubeDirection.Right, false, "1 2 3 4")]
    [InlineData("B.G..", CubeDirection.Right, false, "1")]
    [InlineData("B.G..", CubeDirection.Right, true, "0 1")]
    [InlineData("G....", CubeDirection.Right, true, "")]
    [InlineData("B....", CubeDirection.Undefined, true, "")]
    [InlineData("B....", CubeDirection.Left, true, "0")]
    public void A_march_runs_to_the_edge_or_up_to_a_grinder(string row, CubeDirection direction, bool includeOrigin, string xs)
    {
        var traversal = new LevelTraversal(Shapes.Layer(row));

        string cells = string.Join(' ', traversal.March(Vector3Int.Zero, direction, includeOrigin).Select(p => p.X));

        Assert.Equal(xs, cells);
    }

    [Theory]
    [InlineData("B..W", CubeDirection.Right, 3)]
    [InlineData("B.M.", CubeDirection.Right, 2)]
    [InlineData("B.GW", CubeDirection.Right, -1)]
    [InlineData("B...", CubeDirection.Right, -1)]
    [InlineData("B...", CubeDirection.Undefined, 0)]
    public void The_next_block_is_the_first_cell_that_is_not_empty(string row, CubeDirection direction, int x)
    {
        // An x of -1 in the data stands for null, meaning that the line reaches the edge or a
        // grinder first. IsSolvable must be true in exactly those cases. With Undefined the search
        // finds the starting cell itself, so that block counts as not solvable.
        var traversal = new LevelTraversal(Shapes.Layer(row));

        Vector3Int? next = traversal.NextBlock(Vector3Int.Zero, direction);

        Assert.Equal(x < 0 ? null : new Vector3Int(x, 0, 0), next);
        Assert.Equal(x < 0, traversal.IsSolvable(Vector3Int.Zero, new CubeData(CubeType.Block, direction)));
    }

    [Fact]
    public void A_neighbour_block_is_only_the_adjacent_cell()
    {
        // Unlike NextBlock, this lookup ignores walls: from cell 2 the wall at 3 gives null. It
        // also looks no further than one step, so the gap at 1 hides the block at 2 from cell 0.
        var traversal = new LevelTraversal(Shapes.Layer("B.BW"));

        Assert.Null(traversal.NeighbourBlock(Vector3Int.Zero, CubeDirection.Right));
        Assert.Equal(new Vector3Int(2, 0, 0), traversal.NeighbourBlock(new Vector3Int(1, 0, 0), CubeDirection.Right));
        Assert.Null(traversal.NeighbourBlock(new Vector3Int(2, 0, 0), CubeDirection.Right));
        Assert.Null(traversal.NeighbourBlock(Vector3Int.Zero, CubeDirection.Left));
    }

    /// <summary>
    /// In the last case (1,1) points back down at (1,0), which is already listed, so the cycle adds
    /// nothing and the walk ends. The block at x = 3 has depth 2 because it lies behind the one at
    /// depth 1.
    /// </summary>
    public static TheoryData<string[], string> Dependencies => new()
    {
        // rows (top = highest y); the root is at (0, 0); expected (x, y, depth) in the order yielded
        { ["...", ">.."], "" },
        { ["...", ">.W"], "2,0,1" },
        // The root waits on the block ahead, which waits up on another; behind it the root's line goes on.
        { ["....", ".v..", ">^.>"], "1,0,1 1,1,2 3,0,2" },
    };

    [Theory, MemberData(nameof(Dependencies))]
    public void Dependencies_are_listed_breadth_first_with_their_depth(string[] rows, string expected)
    {
        var traversal = new LevelTraversal(Shapes.Layer(rows));

        var found = traversal.IterateDependencies(Vector3Int.Zero).Select(d => $"{d.Position.X},{d.Position.Y},{d.Depth}");

        Assert.Equal(expected, string.Join(' ', found));
    }

    [Fact]
    public void A_traversal_sees_changes_to_the_grid_it_was_given()
    {
        var level = Shapes.Layer("B.B");
        var traversal = new LevelTraversal(level);

        // The cell is emptied after the traversal was built, so the null below holds only if cells
        // are read at the time of the call. The last assertion starts outside the three-cell row
        // and must give an empty list, not an exception.
        level.Cubes[2] = CubeData.Empty;

        Assert.Null(traversal.NextBlock(Vector3Int.Zero, CubeDirection.Right));
        Assert.Empty(traversal.IterateDependencies(new Vector3Int(5, 0, 0)));
    }
}
