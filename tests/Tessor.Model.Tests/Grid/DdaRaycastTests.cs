/*
 * Checks the walk of a ray through a grid, cell by cell, until a tester accepts a value or the ray
 * ends. Each cell stores its own flat index, so the tester can aim at a cell and its log shows the
 * exact path. Casts come in two forms: from a point, or with a source cell as an extra argument,
 * and they differ in how they treat the start cell and an origin lying on a boundary.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Grid;

public class DdaRaycastTests
{
    // Cells hold their own flat index, so a tester can pick cells by position.
    private static Volume<int> Indexed(int x, int y, int z)
    {
        var volume = new Volume<int>(new Vector3Int(x, y, z), Vector3Int.Zero);
        for (int i = 0; i < volume.Length; i++)
            volume[i] = i;
        return volume;
    }

    /// <summary>
    /// A null index accepts the first cell tested; -1 matches no cell, so the ray runs to its end
    /// and the log holds the whole path.
    /// </summary>
    private readonly struct Accepts(int? index, List<int>? seen = null) : DdaRaycast<int>.ITester
    {
        public bool TestHit(int value)
        {
            seen?.Add(value);
            return index is null || value == index;
        }
    }

    private static readonly Vector3 Centre = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void From_a_point_the_start_cell_is_never_tested()
    {
        var row = Indexed(4, 1, 1);
        // A hit carries the value, its cell and the cell the ray came from.
        Assert.Equal(new DdaRaycast<int>.Hit(3, new(3, 0, 0), new(2, 0, 0)),
            DdaRaycast<int>.Cast(row, Centre, Vector3.UnitX, new Accepts(3)));
        Assert.Null(DdaRaycast<int>.Cast(row, Centre, Vector3.UnitX, new Accepts(0)));
    }

    [Fact]
    public void From_a_cell_the_start_cell_is_tested_unless_it_is_the_source()
    {
        var row = Indexed(4, 1, 1);
        Assert.Equal(new DdaRaycast<int>.Hit(1, new(1, 0, 0), new(0, 0, 0)),
            DdaRaycast<int>.Cast(row, Centre, Vector3.UnitX, new Accepts(null), new Vector3Int(0, 0, 0)));
        // The source differs from the start cell, so cell 0 is tested and hit at once. No step was
        // taken, and the given source is reported as the previous cell.
        Assert.Equal(new DdaRaycast<int>.Hit(0, new(0, 0, 0), new(5, 5, 5)),
            DdaRaycast<int>.Cast(row, Centre, Vector3.UnitX, new Accepts(null), new Vector3Int(5, 5, 5)));
    }

    [Fact]
    public void On_a_tie_y_moves_before_x()
    {
        var plane = Indexed(4, 4, 1);
        var seen = new List<int>();
        DdaRaycast<int>.Cast(plane, Centre, Vector3.Normalize(new Vector3(1, 1, 0)), new Accepts(-1, seen));
        // (0, 1), (1, 1), (1, 2), (2, 2), ... as flat indices of a 4-wide grid.
        Assert.Equal([4, 5, 9, 10, 14, 15], seen);
    }

    /// <summary>
    /// The origin is at x = 2, on the edge between cells 1 and 2. From a point, the x step comes at
    /// once and the walk goes to (3, 0) first. From a cell, the next x edge is a full cell away, so
    /// y at half a cell moves first.
    /// </summary>
    [Fact]
    public void An_origin_on_a_boundary_crosses_it_at_once_from_a_point_but_not_from_a_cell()
    {
        var plane = Indexed(8, 8, 1);
        var origin = new Vector3(2, 0.5f, 0.5f);
        var direction = Vector3.Normalize(new Vector3(1, 1, 0));
        var fromPoint = new List<int>();
        var fromCell = new List<int>();
        DdaRaycast<int>.Cast(plane, origin, direction, new Accepts(-1, fromPoint));
        DdaRaycast<int>.Cast(plane, origin, direction, new Accepts(-1, fromCell), new Vector3Int(2, 0, 0));
        Assert.Equal([3, 11, 12], fromPoint.Take(3));   // (3, 0), (3, 1), (4, 1)
        Assert.Equal([10, 11, 19], fromCell.Take(3));   // (2, 1), (3, 1), (3, 2)
    }

    [Fact]
    public void Rays_that_start_or_end_outside_test_only_cells_inside()
    {
        var row = Indexed(4, 1, 1);
        var seen = new List<int>();
        Assert.Null(DdaRaycast<int>.Cast(row, new Vector3(-0.5f, 0.5f, 0.5f), Vector3.UnitX, new Accepts(-1, seen), new Vector3Int(9, 9, 9)));
        Assert.Equal([0, 1, 2, 3], seen);
        // Nothing is hit although the ray heads for the row and the tester takes any cell: the
        // start is several cells outside. The ray from -0.5 above starts right beside cell 0 and
        // does enter.
        Assert.Null(DdaRaycast<int>.Cast(row, new Vector3(10.5f, 0.5f, 0.5f), -Vector3.UnitX, new Accepts(null)));
        Assert.Equal(new DdaRaycast<int>.Hit(0, new(0, 0, 0), new(1, 0, 0)),
            DdaRaycast<int>.Cast(row, new Vector3(2.5f, 0.5f, 0.5f), -Vector3.UnitX, new Accepts(0)));
    }

    /// <summary>
    /// Zero or non-finite directions, a NaN origin, and origins beyond the int range, where no cell
    /// index can be formed. With 1e-38 the crossings come at about 0.5e38, 1.5e38 and 2.5e38, and
    /// the fourth exceeds the float maximum of about 3.4e38, short of cell 9.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Degenerate => new()
    {
        { Centre, Vector3.Zero },
        { Centre, new Vector3(float.NaN, 1, 0) },
        { Centre, new Vector3(float.PositiveInfinity, 0, 0) },
        { new Vector3(float.NaN, 0, 0), Vector3.UnitX },
        { new Vector3(3e9f, 0.5f, 0.5f), Vector3.UnitX },
        { new Vector3(-3e9f, 0.5f, 0.5f), -Vector3.UnitX },
        // Its crossing times overflow to infinity after a few cells; the walk must still end.
        { Centre, new Vector3(1e-38f, 0, 0) },
    };

    [Theory, MemberData(nameof(Degenerate))]
    public void Degenerate_rays_end_without_a_hit(Vector3 origin, Vector3 direction)
    {
        var row = Indexed(10, 1, 1);
        Assert.Null(DdaRaycast<int>.Cast(row, origin, direction, new Accepts(9)));
        Assert.Null(DdaRaycast<int>.Cast(row, origin, direction, new Accepts(9), new Vector3Int(0, 0, 0)));
    }

    /// <summary>
    /// A default volume has no cells, so even a tester that accepts everything must get null and
    /// not an exception.
    /// </summary>
    [Fact]
    public void A_volume_without_cells_has_nothing_to_hit() =>
        Assert.Null(DdaRaycast<int>.Cast(default, Centre, Vector3.UnitX, new Accepts(null), Vector3Int.Zero));
}
