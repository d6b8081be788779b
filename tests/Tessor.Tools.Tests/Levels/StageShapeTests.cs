/*
 * Checks the small language that levels are drawn in. Forms are predicates over cell positions,
 * StageShape applies them to a grid to place blocks, walls, arrows and subareas, and ToLevelData
 * turns the result into the data the generator reads. Calls are chained and later ones build on
 * earlier ones, so a wall put after Fill replaces the block there, and arrows are worked out from
 * the cells as they stand.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Tools.Tests.Levels;

public class StageShapeTests
{
    /// <summary>
    /// The counts are worked out by hand. The cross has three bars of 7 sharing the centre, 21 - 2
    /// = 19. The frame drops the inner 8 cells and the 4 middle cells of each of six faces, leaving
    /// 32. The diamond's layers hold 1, 5, 13, 5 and 1 cells, 25 together.
    /// </summary>
    public static TheoryData<string, Vector3Int, Func<Vector3Int, bool>, int> FormCounts => new()
    {
        { "pyramid of 5", new(5, 3, 5), Forms.Pyramid(5, 5), 25 + 9 + 1 },
        { "stairs", new(4, 4, 2), Forms.Stairs(1), (1 + 2 + 3 + 4) * 2 },
        { "cross of single bars", new(7, 7, 7), Forms.Cross3(3, 3, 3, 3, 0), 19 },
        { "plus", new(5, 5, 1), Forms.Plus(2, 2, 2, 0), 9 },
        { "frame", new(4, 4, 4), Forms.Frame(new Vector3Int(4, 4, 4)), 64 - 8 - 24 },
        { "hollow", new(6, 6, 6), Forms.Hollow(new Vector3Int(6, 6, 6)), 216 - 64 },
        { "glyph", new(3, 2, 2), Forms.Glyph("#.#", "###"), 5 * 2 },
        { "diamond", new(5, 5, 5), Forms.Diamond(2, 2, 2, 2), 25 },
        { "share of none", new(4, 4, 4), Forms.Share(0), 0 },
        { "share of all", new(4, 4, 4), Forms.Share(100), 64 },
    };

    [Theory]
    [MemberData(nameof(FormCounts))]
    public void Forms_hold_the_cells_they_are_drawn_with(string _, Vector3Int size, Func<Vector3Int, bool> form, int cells)
    {
        Assert.Equal(cells, new StageShape(size.X, size.Y, size.Z).Fill(form).Count(CubeType.Block));
    }

    [Fact]
    public void Symmetric_forms_stay_symmetric()
    {
        // A centre of 2.5 lies midway between cells 2 and 3, which is what makes a ball symmetric
        // on an even side of 6.
        var ball = new StageShape(6, 6, 6).Fill(Forms.Ball(2.5f, 2.5f, 2.5f, 2.8f));
        var heart = new StageShape(9, 9, 1).Fill(Forms.Heart(9));
        // Mirrors X and gives the Y-Z plane a quarter turn in one step: cell (0, 1, 2) is compared
        // with (5, 3, 1), which is equally far from the centre.
        foreach (var p in ball.Positions())
            Assert.Equal(ball[p].Type, ball[new Vector3Int(5 - p.X, 5 - p.Z, p.Y)].Type);
        // Column 4 is the mirror axis of the 9 columns and maps to itself.
        foreach (var p in heart.Positions())
            Assert.Equal(heart[p].Type, heart[p with { X = 8 - p.X }].Type);
        // Point at the bottom, dip between the lobes at the top, lobes reaching the sides.
        Assert.Equal(CubeType.Block, heart[new Vector3Int(4, 0, 0)].Type);
        Assert.Equal(CubeType.Empty, heart[new Vector3Int(4, 8, 0)].Type);
        Assert.Equal((CubeType.Block, CubeType.Empty), (heart[new Vector3Int(0, 6, 0)].Type, heart[new Vector3Int(0, 2, 0)].Type));
    }

    [Fact]
    public void Arrows_out_give_every_block_with_a_clear_way_out_an_arrow_along_it()
    {
        // The wall takes the place of the top centre block. Up is the preferred direction, used
        // wherever the way up is clear.
        var stage = new StageShape(3, 3, 3).Fill(Forms.All).Put(1, 2, 1, CubeType.Wall).ArrowsOut(Forms.All, CubeDirection.Up);
        var level = stage.ToLevelData("T", 1);

        foreach (var (cell, index, p) in level.Cubes.CellsWithPositions)
        {
            var arrow = level.UserDirections[index];
            if (cell.Type != CubeType.Block || p == new Vector3Int(1, 1, 1))
            {
                // The core has no way out, and only blocks take arrows.
                Assert.Equal(CubeDirection.Undefined, arrow);
                continue;
            }
            Assert.NotEqual(CubeDirection.Undefined, arrow);
            // Walks from the block to the edge of the grid; in a full cube this means the arrow
            // must point straight out through a face.
            for (var q = p + arrow.ToVector3Int(); level.Cubes.IsInBounds(q); q += arrow.ToVector3Int())
                Assert.Equal(CubeType.Empty, level.Cubes[q].Type);
            // Corner and edge blocks of the top layer have more than one way out, so this shows
            // that the preference decides.
            if (p.Y == 2)
                Assert.Equal(CubeDirection.Up, arrow);
        }
    }

    [Fact]
    public void A_temporary_wall_records_its_cells_its_banner_and_its_count()
    {
        // The predicate picks the column x = 2, z = 0 over all three heights. The banner area is
        // the box around those cells, 1 by 3 by 1.
        var stage = new StageShape(4, 3, 2).Fill(Forms.All).TemporaryWall(p => p.X == 2 && p.Z == 0, 5, new Vector3(0, 180, 0));
        var level = stage.ToLevelData("T", 1);

        var wall = Assert.Single(level.TemporaryWalls!);
        Assert.Equal([new(2, 0, 0), new(2, 1, 0), new(2, 2, 0)], wall.Positions);
        Assert.Equal(new CellBox(new Vector3Int(2, 0, 0), new Vector3Int(1, 3, 1)), wall.ConditionBannerArea);
        Assert.Equal((5, new Vector3(0, 180, 0)), (wall.RemovedBlocksCountToDestroy, wall.BannerRotation));
        Assert.All(wall.Positions, p => Assert.Equal(CubeType.TemporaryWall, level.Cubes[p].Type));
        // The grid holds 4 * 3 * 2 = 24 cells, and the three wall cells no longer count as blocks.
        Assert.Equal(24 - 3, stage.Count(CubeType.Block));
    }

    [Fact]
    public void The_ways_of_drawing_arrows_hand_the_generator_the_matching_subareas()
    {
        var stage = new StageShape(5, 1, 3).Fill(Forms.All);

        // Expanding hands over no subarea cells at all, whereas Random hands over a volume with
        // each cell in subarea 0.
        Assert.Null(stage.ToLevelData("T", 7, ArrowDrawing.Expanding).Subareas.Cells);
        var random = stage.ToLevelData("T", 7, ArrowDrawing.Random);
        Assert.All(random.Subareas.Cells, c => Assert.Equal(0, c.Subarea));

        // Shells counted from the middle: the centre cell is the first, the ends of the row the third.
        var layered = stage.ToLevelData("T", 7, ArrowDrawing.InsideOut);
        // A shell is the larger of the X and Z distances from the middle (2, 0, 1), plus one. Cell
        // (1, 0, 0) is one step off in both, so it lies in shell 2, not 3.
        Assert.Equal(1, layered.Subareas[new Vector3Int(2, 0, 1)].Subarea);
        Assert.Equal(2, layered.Subareas[new Vector3Int(1, 0, 0)].Subarea);
        Assert.Equal(3, layered.Subareas[new Vector3Int(4, 0, 2)].Subarea);
        // Subarea 0 uses the stage's own seed; the shells get seeds that only have to be positive.
        Assert.Equal(7, layered.GetSubareaSeed(0));
        Assert.All(Enumerable.Range(1, 3), id => Assert.True(layered.GetSubareaSeed((short)id) > 0));

        // A stage that names its own subareas keeps them, whichever way the rest is drawn.
        stage.Subarea(Forms.Slice(1), 4, LevelGeneratorVersion.HamiltonianPath,
            entry: Forms.At(new Vector3Int(0, 0, 1)), exit: Forms.At(new Vector3Int(4, 0, 1)));
        foreach (var drawing in Enum.GetValues<ArrowDrawing>())
        {
            var own = stage.ToLevelData("T", 7, drawing);
            // The two flags mark the entry and the exit cell of the subarea, here the two ends of
            // the row z = 1.
            Assert.Equal(new CubeSubareaData(4, true, false), own.Subareas[new Vector3Int(0, 0, 1)]);
            Assert.Equal(new CubeSubareaData(4, false, true), own.Subareas[new Vector3Int(4, 0, 1)]);
            // This cell lies outside the named subarea. It stays in 0 even under InsideOut, which
            // would otherwise put it in shell 2.
            Assert.Equal(new CubeSubareaData(0), own.Subareas[new Vector3Int(2, 0, 0)]);
            Assert.Equal(LevelGeneratorVersion.HamiltonianPath, own.GetSubareaSettings(4).Version);
        }
    }

    [Fact]
    public void Only_blocks_take_arrows_and_cells_stay_inside_the_stage()
    {
        var stage = new StageShape(2, 1, 1).Put(0, 0, 0, CubeType.Wall);
        Assert.Throws<InvalidOperationException>(() => stage.Arrow(new Vector3Int(0, 0, 0), CubeDirection.Up));
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Put(2, 0, 0, CubeType.Block));
        Assert.Throws<ArgumentOutOfRangeException>(() => new StageShape(0, 1, 1));
        // Id 0 is refused because cells outside the named subareas already carry it.
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Subarea(Forms.All, 0, LevelGeneratorVersion.Random));
    }
}
