/*
 * Covers the geometry and the sorting rules of cubes: the cells a cube fills, its colour index,
 * the box it sweeps when it flies off, the conversions of CoordinateSystem and the predicates of
 * GameplayHelpers. Cells are one unit wide and Bounds is built from a centre and half extents, so
 * 0.5 on each axis means a single cell. Expected values follow from that.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Cubes;

public class CubeModelTests
{
    [Fact]
    public void A_cube_lists_the_centres_of_the_cells_it_fills()
    {
        var unit = new CubeModel { Bounds = new Bounds(new Vector3(1, 2, 3), new Vector3(0.5f)) };
        Assert.Equal([(new Vector3(1, 2, 3), true)], unit.GetAllPositionsWithin());

        var tall = new CubeModel { Bounds = new Bounds(new Vector3(1, 2, 3), new Vector3(0.5f, 0.5f, 1.5f)) };
        // A half extent of 1.5 along z is a length of 3, so the centres run from z = 2 to z = 4.
        // Only the first cell in the list carries true.
        Assert.Equal([(new Vector3(1, 2, 2), true), (new Vector3(1, 2, 3), false), (new Vector3(1, 2, 4), false)], tall.GetAllPositionsWithin());
        Assert.True(tall.IsLong);

        // A reset cube fills no cells, and its scale goes back to 1 and not to 0.
        tall.Reset();
        Assert.Empty(tall.GetAllPositionsWithin());
        Assert.Equal((1f, CubeType.Empty), (tall.Scale, tall.Type));
    }

    /// <summary>
    /// A colour above 0 wins over the arrow and gives colour − 1, so 3 gives 2 although Up alone
    /// would give 4. Colour 0 leaves the choice to the arrow, and Undefined shares index 0 with
    /// Forward.
    /// </summary>
    [Theory]
    [InlineData(0, CubeDirection.Forward, 0)]
    [InlineData(0, CubeDirection.Back, 2)]
    [InlineData(0, CubeDirection.Up, 4)]
    [InlineData(0, CubeDirection.Down, 5)]
    [InlineData(0, CubeDirection.Right, 1)]
    [InlineData(0, CubeDirection.Left, 3)]
    [InlineData(0, CubeDirection.Undefined, 0)]
    [InlineData(3, CubeDirection.Up, 2)]
    public void The_colour_index_comes_from_the_style_or_else_the_arrow(int color, CubeDirection direction, int index)
    {
        Assert.Equal(index, new CubeModel { Color = color, Direction = direction }.ColorIndex);
    }

    [Fact]
    public void The_flight_box_starts_at_the_front_face_and_is_narrower_than_the_cube()
    {
        var cube = new CubeModel { Bounds = new Bounds(new Vector3(2, 0, 0), new Vector3(0.5f)) };
        var shadow = cube.CastShadow(CubeDirection.Right, 100);
        // The front face is at 2 + 0.5 = 2.5 and the box is 100 long, so its centre is at 2.5 + 50
        // = 52.5. A width of 0.99 keeps it off cubes that lie flush beside the path.
        Assert.Equal(new Vector3(52.5f, 0, 0), shadow.Center);
        Assert.Equal(100f, shadow.Size.X, 4);
        Assert.Equal(0.99f, shadow.Size.Y, 4);
        Assert.Equal(new Vector3(2.5f, 0, 0), cube.CastShadowOrigin(CubeDirection.Right));
    }

    [Fact]
    public void The_coordinate_system_centres_the_grid_and_keeps_an_integer_lattice()
    {
        var system = new CoordinateSystem(new Vector3Int(3, 4, 5));
        // Half the size is (cells − 1) / 2 per axis, so 3, 4, 5 give 1, 1.5, 2. Only the even axis
        // gets half values, and the shift of 0.5 there makes them whole: the corner's y of −1.5
        // becomes −1.5 − 0.5 = −2, and adding the shift turns it back.
        Assert.Equal(new Vector3(1, 1.5f, 2), system.GameFieldHalfSize);
        Assert.Equal(new Vector3(0, 0.5f, 0), system.ShiftForInts);
        var corner = system.LevelToGameField(new Vector3Int(0, 0, 0));
        Assert.Equal(new Vector3(-1, -1.5f, -2), corner);
        Assert.Equal(new Vector3Int(-1, -2, -2), system.GameFieldToIntPosition(corner));
        Assert.Equal(corner, system.IntPositionToGameField(new Vector3Int(-1, -2, -2)));
        Assert.Equal(new Vector3Int(0, 0, 0), system.GameFieldToLevel(corner));
        // Exactly between two cells on the even axis: the even cell.
        Assert.Equal(2, system.GameFieldToLevel(new Vector3(0, 0.5f, 0)).Y);
        // Contains takes a position on the integer lattice, so it needs the coordinate system to
        // compare it with the bounds.
        var cube = new CubeModel { Bounds = new Bounds(corner, new Vector3(0.5f)) };
        Assert.True(cube.Contains(new Vector3Int(-1, -2, -2), system));
    }

    [Fact]
    public void Helpers_sort_cube_types_by_what_may_remove_them()
    {
        Assert.False(GameplayHelpers.IsRemovable(CubeType.Grinder));
        Assert.False(GameplayHelpers.IsRemovable(CubeType.TemporaryWall));
        // Neither type can be removed, yet they differ as obstacles: a temporary wall blocks and a
        // grinder does not. Null counts as no obstacle.
        Assert.False(GameplayHelpers.IsCubeObstacle(new CubeModel { Type = CubeType.Grinder }));
        Assert.True(GameplayHelpers.IsCubeObstacle(new CubeModel { Type = CubeType.TemporaryWall }));
        Assert.False(GameplayHelpers.IsCubeObstacle(null));
        // A block of 3 × 3 × 3 cells without its centre has 26. The order is fixed at both ends,
        // from all −1 to all 1.
        Assert.Equal(26, GameplayHelpers.Directions26.Count);
        Assert.Equal((new Vector3Int(-1, -1, -1), new Vector3Int(1, 1, 1)), (GameplayHelpers.Directions26[0], GameplayHelpers.Directions26[^1]));
        Assert.DoesNotContain(Vector3Int.Zero, GameplayHelpers.Directions26);
    }
}
