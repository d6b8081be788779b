/*
 * Checks the query that walks a list of cubes and yields those whose bounds overlap a box, along
 * with its nearest-in-direction and by-distance forms. Small named cubes stand at chosen
 * positions, so each expected result follows from where their faces or centres lie. List order
 * matters throughout: it is the order of plain results and it settles ties.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Grid;

public class AabbCastEnumerableTests
{
    /// <summary>
    /// A unit cube unless other half extents are given. The name appears in failure messages
    /// through ToString.
    /// </summary>
    private sealed class Cube(string name, Vector3 centre, Vector3? extents = null) : IAabbCastTarget
    {
        public Bounds Bounds { get; } = new(centre, extents ?? new Vector3(0.5f));
        public bool RemovedFromPlay { get; set; }
        public override string ToString() => name;
    }

    private static AabbCastEnumerable<Cube> Cast(IReadOnlyList<Cube> cubes, Bounds box, Cube? exclude = null) => new(cubes, box, exclude);

    [Fact]
    public void Touching_counts_as_overlap_and_removed_or_excluded_cubes_never_match()
    {
        var self = new Cube("self", Vector3.Zero);
        var touching = new Cube("touching", new Vector3(2, 0, 0));
        var apart = new Cube("apart", new Vector3(2.01f, 1.01f, 0));
        var removed = new Cube("removed", new Vector3(1, 0, 0)) { RemovedFromPlay = true };
        var inside = new Cube("inside", new Vector3(1, 0.5f, 0));
        // The box spans x from 0 to 1.5 and y from -0.5 to 0.5. The left face of "touching" is
        // exactly at 1.5 and counts, while "apart" starts at 1.51. The null entry is passed over.
        var box = new Bounds(new Vector3(0.75f, 0, 0), new Vector3(0.75f, 0.5f, 0.5f));
        Assert.Equal([touching, inside], Cast([self, touching, apart, removed, null!, inside], box, self).ToList());
    }

    [Fact]
    public void The_nearest_along_a_direction_is_the_one_whose_face_comes_first()
    {
        var far = new Cube("far", new Vector3(5, 0, 0));
        var near = new Cube("near", new Vector3(2, 0, 0));
        var longOne = new Cube("long", new Vector3(4, 0, 0), new Vector3(2.5f, 0.5f, 0.5f));
        var everything = new Bounds(Vector3.Zero, new Vector3(100));
        // Moving right, the left faces count: 1.5 for near against 4.5 for far. Moving left, the
        // right faces do, and far's 5.5 comes before 2.5. Undefined gives the first match in the
        // list.
        Assert.Same(near, Cast([far, near], everything).GetNearest(CubeDirection.Right));
        Assert.Same(far, Cast([far, near], everything).GetNearest(CubeDirection.Left));
        Assert.Same(far, Cast([far, near], everything).GetNearest(CubeDirection.Undefined));
        // Both left faces lie at x = 1.5: on equal faces the cube earlier in the list wins.
        Assert.Same(longOne, Cast([longOne, near], everything).GetNearest(CubeDirection.Right));
        Assert.Same(near, Cast([near, longOne], everything).GetNearest(CubeDirection.Right));
        Assert.Null(Cast([far], new Bounds(new Vector3(-9, 0, 0), Vector3.One)).GetNearest(CubeDirection.Right));
    }

    [Fact]
    public void Ordering_by_taxicab_distance_keeps_list_order_on_ties()
    {
        var a = new Cube("a", new Vector3(2, 0, 0));
        var b = new Cube("b", new Vector3(0, 1, 0));
        var c = new Cube("c", new Vector3(1, 1, 0));
        var d = new Cube("d", new Vector3(0, -1, -1));
        var everything = new Bounds(Vector3.Zero, new Vector3(100));
        // The distances are 2, 1, 2 and 2, so b leads and the others keep their order. The
        // negative coordinates of d count by absolute value; summed with their signs they would
        // put it first.
        Assert.Equal([b, a, c, d], Cast([a, b, c, d], everything).OrderByDistance(Vector3.Zero).ToList());
        Assert.Equal(6f, AabbCastEnumerable<Cube>.FastLength(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void The_list_is_read_live_during_enumeration()
    {
        var cubes = new List<Cube> { new("first", Vector3.Zero) };
        var seen = new List<Cube>();
        // A foreach straight over a List would throw once it was changed. Here the added cube is
        // visited too, and adding only once lets the loop end.
        foreach (var cube in Cast(cubes, new Bounds(Vector3.Zero, new Vector3(10))))
        {
            seen.Add(cube);
            if (seen.Count == 1)
                cubes.Add(new Cube("added", Vector3.One));
        }
        Assert.Equal(2, seen.Count);
    }
}
