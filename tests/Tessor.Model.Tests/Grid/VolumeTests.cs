/*
 * Pins how a Volume maps positions to flat indices and what it does at its edges. Each test builds
 * its own small grid from a size and an offset, reads or writes it through the indexer, the raw
 * Cells or the enumerator, and compares with numbers worked out by hand.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Grid;

public class VolumeTests
{
    /// <summary>
    /// The offset comes off first, then index = (x - 10) + 2 * y + 6 * (z + 2): (11, 2, -1) gives 1
    /// + 4 + 6 = 11, and the last of the 24 cells gives 23.
    /// </summary>
    [Theory]
    [InlineData(10, 0, -2, 0)]
    [InlineData(11, 0, -2, 1)]
    [InlineData(10, 1, -2, 2)]
    [InlineData(11, 2, -1, 11)]
    [InlineData(11, 2, 1, 23)]
    public void Flat_index_and_position_name_the_same_cell(int x, int y, int z, int index)
    {
        var volume = new Volume<int>(new Vector3Int(2, 3, 4), new Vector3Int(10, 0, -2));
        Assert.Equal(index, volume.PositionToIndex(new Vector3Int(x, y, z)));
        Assert.Equal(new Vector3Int(x, y, z), volume.IndexToPosition(index));
    }

    [Theory]
    [InlineData(10, 0, -2, true)]
    [InlineData(11, 2, 1, true)]
    [InlineData(12, 0, -2, false)]
    [InlineData(10, 3, -2, false)]
    [InlineData(10, 0, 2, false)]
    [InlineData(9, 0, -2, false)]
    [InlineData(10, 0, -3, false)]
    public void Bounds_include_the_offset_and_exclude_offset_plus_size(int x, int y, int z, bool inside)
    {
        var volume = new Volume<int>(new Vector3Int(2, 3, 4), new Vector3Int(10, 0, -2));
        var p = new Vector3Int(x, y, z);
        Assert.Equal(inside, volume.IsInBounds(p));
        // The flat formula alone would map (12, 0, -2) to 2, which is the cell (10, 1, -2), so a
        // miss has to throw instead of touching another cell.
        if (!inside)
        {
            Assert.Throws<IndexOutOfRangeException>(() => volume[p]);
            Assert.Throws<IndexOutOfRangeException>(() => volume.PositionToIndex(p));
        }
    }

    [Fact]
    public void The_indexer_writes_the_stored_cell_a_copy_shares_it_and_a_clone_does_not()
    {
        var volume = new Volume<int>(new Vector3Int(2, 2, 2), Vector3Int.Zero);
        var copy = volume;
        var clone = volume.Clone();
        // Position (1, 1, 1) is flat index 1 + 2 + 4 = 7; the copy sees the write there because
        // both use one cell array.
        volume[new Vector3Int(1, 1, 1)] = 7;
        clone[0] = 3;
        Assert.Equal(7, copy[7]);
        Assert.Equal(0, clone[7]);
        Assert.Equal(0, volume[0]);
    }

    [Fact]
    public void Cells_are_walked_x_fastest_with_matching_indices()
    {
        var volume = new Volume<char>(new Vector3Int(2, 2, 1), Vector3Int.Zero);
        "abcd".CopyTo(volume.Cells);
        var walked = new List<(char, int, Vector3Int)>();
        foreach (var entry in volume.CellsWithPositions)
            walked.Add(entry);
        Assert.Equal(
            [('a', 0, new(0, 0, 0)), ('b', 1, new(1, 0, 0)), ('c', 2, new(0, 1, 0)), ('d', 3, new(1, 1, 0))],
            walked);
    }

    [Fact]
    public void An_empty_volume_has_no_cells_and_no_position_inside()
    {
        var volume = new Volume<int>(Vector3Int.Zero, Vector3Int.Zero);
        int count = 0;
        foreach (var _ in volume.CellsWithPositions)
            count++;
        Assert.Equal(0, count);
        Assert.False(volume.IsInBounds(Vector3Int.Zero));
        // A default value has not been through the constructor, yet walking it must also end at
        // once.
        foreach (var _ in default(Volume<int>).CellsWithPositions)
            count++;
        Assert.Equal(0, count);
    }

    [Fact]
    public void Neighbours_outside_the_grid_are_left_out()
    {
        var volume = new Volume<int>(new Vector3Int(2, 2, 2), Vector3Int.Zero);
        for (int i = 0; i < volume.Length; i++)
            volume[i] = i;
        Assert.False(volume.TryGetNeighbour(Vector3Int.Zero, Vector3Int.Left, out int outside));
        Assert.Equal(0, outside);
        Assert.True(volume.TryGetNeighbour(Vector3Int.Zero, Vector3Int.Forward, out int inside));
        // Forward is +z, one layer of 2 * 2 cells further on, hence index 4.
        Assert.Equal(4, inside);
        // Up, down, left, right, forward, back.
        Assert.Equal([2, 1, 4], volume.GetNeighboursIn6Directions(Vector3Int.Zero));
        Assert.Equal(3, volume.GetNeighboursCountIn6Directions(Vector3Int.Zero));
        Assert.Equal(0, new Volume<int>(Vector3Int.One, Vector3Int.Zero).GetNeighboursCountIn6Directions(Vector3Int.Zero));
    }

    [Fact]
    public void Filling_a_box_that_reaches_outside_fails_after_setting_the_cells_before_it()
    {
        var volume = new Volume<int>(new Vector3Int(2, 1, 1), Vector3Int.Zero);
        // The box is three cells long on a grid of two: x = 0 and x = 1 are written before x = 2
        // throws, and nothing is rolled back.
        Assert.Throws<IndexOutOfRangeException>(() => volume.FillBounds(5, new CellBox(Vector3Int.Zero, new Vector3Int(3, 1, 1))));
        Assert.Equal([5, 5], volume.Cells);
    }
}
