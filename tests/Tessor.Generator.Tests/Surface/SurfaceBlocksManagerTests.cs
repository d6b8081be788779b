/*
 * Tests the bookkeeping of which blocks lie on the surface of a level and in which directions each
 * has a free ray. A manager is built from a finished level, then queried through its list and its
 * map by position, and RemoveBlock updates both.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Surface;

public sealed class SurfaceBlocksManagerTests
{
    private static readonly Vector3Int Centre = new(1, 1, 1);

    [Fact]
    public void A_lone_block_is_open_in_all_six_directions()
    {
        var level = Shapes.Filled(new Vector3Int(3, 3, 3), CubeType.Empty);
        level.Cubes[Centre] = new CubeData(CubeType.Block, CubeDirection.Up);

        var manager = new SurfaceBlocksManager(level);

        Assert.Equal(CubeDirectionMask.All, Assert.Single(manager.SurfaceBlocks).UnblockedDirections);
    }

    [Fact]
    public void A_buried_block_surfaces_toward_a_removed_neighbour_whose_ray_runs_free()
    {
        var level = Shapes.Filled(new Vector3Int(3, 3, 3));
        var manager = new SurfaceBlocksManager(level);
        // A block with no free direction is missing from the map altogether, not listed with an
        // empty mask.
        Assert.False(manager.SurfaceBlocksMap.ContainsKey(Centre));

        manager.RemoveBlock(new Vector3Int(1, 2, 1));

        Assert.Equal(CubeDirectionMask.Up, manager.SurfaceBlocksMap[Centre].UnblockedDirections);
        // Removal is tracked by the manager alone; the level it was built from keeps its block.
        Assert.Equal(CubeType.Block, level.Cubes[new Vector3Int(1, 2, 1)].Type);
    }

    [Fact]
    public void A_ray_that_meets_a_grinder_counts_as_free()
    {
        var level = Shapes.Layer("WBG", "WWW");

        var manager = new SurfaceBlocksManager(level);

        var open = manager.SurfaceBlocksMap[new Vector3Int(1, 1, 0)].UnblockedDirections;
        // Walls close Left and Down. Up, Forward and Back leave the level at once, since the block
        // is in the top row of a single layer.
        Assert.Equal(CubeDirectionMask.Right | CubeDirectionMask.Up | CubeDirectionMask.Forward | CubeDirectionMask.Back, open);
    }

    [Fact]
    public void A_merge_is_one_block_listed_for_each_of_its_cells_and_leaves_whole()
    {
        var level = Shapes.Layer("...", ">>>", "...");
        var merge = new CellBox(new Vector3Int(0, 1, 0), new Vector3Int(3, 1, 1));
        level.Merges = [merge];

        var manager = new SurfaceBlocksManager(level);

        Assert.Equal(3, manager.SurfaceBlocksCount);
        var data = Assert.Single(manager.SurfaceBlocks.Distinct());
        Assert.Equal(merge, data.Area);
        Assert.Equal(new Vector3Int(0, 1, 0), data.Head);
        Assert.Equal(merge.Positions(), data.AllPositionsWithin);
        // The merge spans the full width, so only its own cells lie along x, and they close Left
        // and Right: the ray from x 0 going Right meets x 1. RayClearanceCheck, by contrast, looks
        // past a merge's own cells.
        Assert.Equal(CubeDirectionMask.All & ~(CubeDirectionMask.Left | CubeDirectionMask.Right), data.UnblockedDirections);

        // The cell named is not the head; any cell of a merge stands for all of it.
        manager.RemoveBlock(new Vector3Int(2, 1, 0));

        Assert.Equal(0, manager.SurfaceBlocksCount);
    }
}
