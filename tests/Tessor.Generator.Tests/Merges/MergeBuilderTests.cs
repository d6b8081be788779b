/*
 * Pins how MergeBuilder joins neighbouring blocks with the same arrow into larger boxes.
 * GenerateMerges collects candidates, spends a random draw on each, keeps the largest that do not
 * overlap and stores them in the level's Merges. The tests give it small drawn levels and compare
 * the boxes, the number of draws and the state after a failure. Overlaps, the test that decides
 * between rival boxes, is also checked directly.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Merges;

public sealed class MergeBuilderTests
{
    private static CellBox Box(int x, int y, int z, int sx, int sy, int sz) => new(new Vector3Int(x, y, z), new Vector3Int(sx, sy, sz));

    /// <summary>
    /// The expected boxes are position and size, listed in the order the builder stores them. Long
    /// merges run along the arrow and wide ones across it; both need their axis allowed, the third
    /// flag being z. A wide pair is dropped when one of its blocks faces a wall.
    /// </summary>
    public static TheoryData<string, LevelData, MergeBuilder.Settings, CellBox[]> Cases => new()
    {
        { "a pair along z pointing forward", Shapes.Layers(["f"], ["f"]), new(), [Box(0, 0, 0, 1, 1, 2)] },
        { "a pair side by side free upward", Shapes.Layer("^^"), new(), [Box(0, 0, 0, 2, 1, 1)] },
        { "a pair side by side, the second under a wall", Shapes.Layer(".W", "^^"), new(), [] },
        { "styles differ", Styled(Shapes.Layers(["f"], ["f"]), 1), new(), [] },
        { "z not allowed, long", Shapes.Layers(["f"], ["f"]), new() { AllowedAxes = new(true, true, false) }, [] },
        { "z not allowed, wide", Shapes.Layers(["^"], ["^"]), new() { AllowedAxes = new(true, true, false) }, [] },
        { "z allowed, wide", Shapes.Layers(["^"], ["^"]), new(), [Box(0, 0, 0, 1, 1, 2)] },
        { "a run of four, the largest first", Shapes.Layer(">>>>"), new(), [Box(0, 0, 0, 4, 1, 1)] },
        { "a run of four in pairs, touching pairs both kept", Shapes.Layer(">>>>"), new() { MaxSize = 1 },
            [Box(0, 0, 0, 2, 1, 1), Box(2, 0, 0, 2, 1, 1)] },
        { "nothing survives a zero rate", Shapes.Layer(">>>>"), new() { MergeRate = 0 }, [] },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Proposes_long_and_wide_merges_and_keeps_the_largest_that_do_not_overlap(
        string name, LevelData level, MergeBuilder.Settings settings, CellBox[] expected)
    {
        new MergeBuilder(level, settings, new EngineRandom(1)).GenerateMerges();

        Assert.True(expected.SequenceEqual(level.Merges!), name);
    }

    [Fact]
    public void The_new_merges_replace_the_old_and_every_candidate_costs_one_draw()
    {
        var level = Shapes.Layer(">>>>");
        // A leftover box of one cell, which must be gone afterwards: the count below would be 3 if
        // new merges were added to the old.
        level.Merges = [Box(0, 0, 0, 1, 1, 1)];
        var random = new EngineRandom(4);

        new MergeBuilder(level, new MergeBuilder.Settings { MaxSize = 1 }, random).GenerateMerges();

        Assert.Equal(2, level.Merges.Count);
        // With MaxSize 1 the candidates are the pairs at x = 0, 1 and 2, hence three draws. The
        // middle pair overlaps the first and is dropped, but its draw is still spent.
        Assert.Equal(3, Draws.CountSince(4, random));
    }

    [Fact]
    public void A_block_without_an_arrow_fails_naming_the_direction_and_leaves_the_merges()
    {
        var level = Shapes.Layer(">B");
        // Gives the failing run something to lose: the old list must still be there afterwards, so
        // it may be replaced only once all arrows have been read.
        level.Merges = [Box(0, 0, 0, 1, 1, 1)];

        var error = Assert.Throws<ArgumentOutOfRangeException>(
            () => new MergeBuilder(level, new MergeBuilder.Settings(), new EngineRandom(1)).GenerateMerges());

        Assert.Equal("direction", error.ParamName);
        Assert.Equal([Box(0, 0, 0, 1, 1, 1)], level.Merges);
    }

    /// <summary>
    /// Boxes that merely touch do not overlap: cells 0 and 1 against cells 2 and 3 is false. A
    /// negative size reaches back from its position, so x = 2 with size -2 includes cell 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2, 1, 1, 1, 0, 0, 2, 1, 1, true)]
    [InlineData(0, 0, 0, 2, 1, 1, 2, 0, 0, 2, 1, 1, false)]
    [InlineData(0, 0, 0, 2, 2, 2, 1, 1, 1, 1, 1, 1, true)]
    [InlineData(2, 0, 0, -2, 1, 1, 1, 0, 0, 1, 1, 1, true)]
    [InlineData(0, 0, 0, 1, 1, 1, 0, 1, 0, 1, 1, 1, false)]
    public void Boxes_overlap_only_when_they_share_a_cell(
        int ax, int ay, int az, int asx, int asy, int asz, int bx, int by, int bz, int bsx, int bsy, int bsz, bool overlap)
    {
        Assert.Equal(overlap, MergeBuilder.Overlaps(Box(ax, ay, az, asx, asy, asz), Box(bx, by, bz, bsx, bsy, bsz)));
        // The same pair swapped, as the answer must not depend on which box comes first.
        Assert.Equal(overlap, MergeBuilder.Overlaps(Box(bx, by, bz, bsx, bsy, bsz), Box(ax, ay, az, asx, asy, asz)));
    }

    /// <summary>
    /// Changes the level in place and returns it for use inside the case table. Only the last cell
    /// gets the style, so the pair no longer matches.
    /// </summary>
    private static LevelData Styled(LevelData level, short style)
    {
        level.Cubes[level.Cubes.Length - 1].Style = style;
        return level;
    }
}
