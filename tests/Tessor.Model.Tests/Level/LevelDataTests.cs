/*
 * Exercises the editing and reading of one stage's data: listing its elements, subarea seeds,
 * validity, resizing, rescaling and cloning. Most tests start from the same three-cell row, built
 * afresh by a helper, so a test can change it freely. Element ids in the expectations are flat
 * cell indices, and a merged element goes by the index of its corner cell.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Level;

public class LevelDataTests
{
    private static readonly CubeData BlockRight = new(CubeType.Block, CubeDirection.Right);
    private static readonly CubeData Wall = new(CubeType.Wall, CubeDirection.Undefined);

    // A block at x = 0 merged with x = 1, and a wall at x = 2.
    private static LevelData RowWithMergedBlockAndWall()
    {
        var level = new LevelData { Size = new Vector3Int(3, 1, 1) };
        level.Cubes = new Volume<CubeData>(level.Size, Vector3Int.Zero);
        level.Cubes[0] = BlockRight;
        level.Cubes[1] = BlockRight;
        level.Cubes[2] = Wall;
        // The box is a corner and a size, so size 2 along x covers x = 0 and x = 1.
        level.Merges = [new CellBox(Vector3Int.Zero, new Vector3Int(2, 1, 1))];
        return level;
    }

    [Fact]
    public void A_merged_element_comes_first_once_and_its_other_cells_never()
    {
        var level = RowWithMergedBlockAndWall();
        // The second vector of the bounds is half the size: two cells give 1 along x around the
        // centre 0.5, and a single cell gives 0.5 on each axis.
        Assert.Equal(
            [
                (BlockRight, new Bounds(new Vector3(0.5f, 0, 0), new Vector3(1, 0.5f, 0.5f)), 0),
                (Wall, new Bounds(new Vector3(2, 0, 0), new Vector3(0.5f)), 2),
            ],
            level.EnumerateCubes(false));
        // Passing true leaves the wall out, and the two merged cells still count as one element.
        Assert.Equal([0], level.EnumerateCubes(true).Select(c => c.Id));
        Assert.Equal(1, level.GetTotalCubes());
        Assert.True(level.HasLongCubes());
    }

    [Fact]
    public void A_merge_whose_corner_is_empty_yields_nothing_and_leaves_its_cells_single()
    {
        var level = RowWithMergedBlockAndWall();
        // The corner cell decides whether a merge exists. Once it is empty, cell 1 is listed on
        // its own instead of being hidden by the box.
        level.Cubes[0] = CubeData.Empty;
        Assert.Equal([1, 2], level.EnumerateCubes(false).Select(c => c.Id));
        Assert.False(level.HasLongCubes());
    }

    [Fact]
    public void Enumeration_is_lazy_and_passes_a_merge_outside_the_grid_to_its_consumer()
    {
        var level = RowWithMergedBlockAndWall();
        level.Merges = [new CellBox(new Vector3Int(5, 0, 0), Vector3Int.One)];
        // This call must not throw yet; the bad box is only met when ToList walks the sequence.
        var cubes = level.EnumerateCubes(false);
        Assert.Throws<IndexOutOfRangeException>(() => cubes.ToList());
    }

    [Fact]
    public void Subarea_seeds_fall_back_to_the_level_seed_only_for_subarea_zero()
    {
        var level = new LevelData { Seed = 99 };
        Assert.Equal((99, 0), (level.GetSubareaSeed(0), level.GetSubareaSeed(3)));
        Assert.Equal(99, level.DefaultSeed);
        level.SetSubareaSeed(3, 42);
        // Setting subarea 3 grows the list to four entries. Subarea 0 now has an entry of its own
        // with seed 0, so it no longer falls back to 99.
        Assert.Equal(4, level.SubareaSettings!.Count);
        Assert.Equal((42, 0), (level.GetSubareaSeed(3), level.GetSubareaSeed(0)));
        level.SetSubareaSettings(1, new SubareaSettings(5, LevelGeneratorVersion.HeuristicPath));
        // Changes the seed alone; the generator version set one line earlier must survive.
        level.SetSubareaSeed(1, 6);
        Assert.Equal(new SubareaSettings(6, LevelGeneratorVersion.HeuristicPath), level.GetSubareaSettings(1));
        Assert.Equal(default, level.GetSubareaSettings(9));
    }

    [Fact]
    public void A_block_without_an_arrow_makes_the_stage_invalid()
    {
        var level = RowWithMergedBlockAndWall();
        Assert.True(level.IsValid());
        level.Cubes[1] = new CubeData(CubeType.Block, CubeDirection.Undefined);
        Assert.False(level.IsValid());
        // IsValidVolume does not look at arrows, so the cubes still pass here, while the
        // UserDirections grid, which was not set, does not.
        Assert.True(level.IsValidVolume(level.Cubes));
        Assert.False(level.IsValidVolume(level.UserDirections));
    }

    [Fact]
    public void Resizing_moves_cells_by_the_offset_and_drops_what_leaves()
    {
        var level = RowWithMergedBlockAndWall();
        // Each cell moves one step along x: the blocks land on 1 and 2, the wall would land on 3
        // and is dropped, and cell 0 becomes empty.
        level.Resize(new Vector3Int(3, 1, 1), new Vector3Int(1, 0, 0));
        Assert.Equal([CubeData.Empty, BlockRight, BlockRight], level.Cubes.Cells);
        level.Resize(new Vector3Int(1, 1, 2), Vector3Int.Zero);
        Assert.Equal([CubeData.Empty, CubeData.Empty], level.Cubes.Cells);
        Assert.Equal(new Vector3Int(1, 1, 2), level.Size);
    }

    [Fact]
    public void Rescaling_takes_the_nearest_lower_cell()
    {
        var level = RowWithMergedBlockAndWall();
        level.Cubes[2] = CubeData.Empty;
        // Target x reads source x * 3 / 6 rounded down, that is 0, 0, 1, 1, 2, 2, so the two block
        // cells become four.
        Assert.Equal(4, level.CalculateCubeCountAfterRescale(new Vector3Int(6, 1, 1)));
        level.Rescale(new Vector3Int(6, 1, 1));
        Assert.Equal([BlockRight, BlockRight, BlockRight, BlockRight, CubeData.Empty, CubeData.Empty], level.Cubes.Cells);
        // Going from 6 to 2 reads cells 0 and 3, both blocks.
        level.Rescale(new Vector3Int(2, 1, 1));
        Assert.Equal([BlockRight, BlockRight], level.Cubes.Cells);
    }

    [Fact]
    public void A_clone_shares_nothing_that_can_change()
    {
        var level = RowWithMergedBlockAndWall();
        level.AddToDefaultTemporaryWall(new Vector3Int(2, 0, 0));
        // Adding the same cell again must not store it twice; the assertion on Positions below
        // expects one entry.
        level.AddToDefaultTemporaryWall(new Vector3Int(2, 0, 0));
        var clone = level.Clone();
        // Each write goes to a different nested container of the clone, since a shallow copy of
        // any one of them would change the source level.
        clone.Cubes[0] = Wall;
        clone.Merges!.Clear();
        clone.TemporaryWalls![0].Positions.Add(Vector3Int.Zero);
        Assert.Equal(BlockRight, level.Cubes[0]);
        Assert.Single(level.Merges!);
        Assert.Equal([new Vector3Int(2, 0, 0)], level.TemporaryWalls![0].Positions);
        Assert.Equal(1, level.TemporaryWallsCount);
    }

    [Fact]
    public void A_new_stage_has_unit_scale_and_multiplier_and_nothing_else()
    {
        var level = new LevelData();
        Assert.Equal((1f, 1f, 0, 0), (level.Scale, level.ReviveOfferMultiplier, level.MaxMoves, level.TemporaryWallsCount));
        // No grid has been assigned, so there is no cell array, and listing the cubes must cope
        // with that.
        Assert.Null(level.Cubes.Cells);
        Assert.Empty(level.EnumerateCubes(false));
    }
}
