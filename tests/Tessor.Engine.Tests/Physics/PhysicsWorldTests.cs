using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    [Fact]
    public void The_nearest_live_collider_in_the_mask_is_hit()
    {
        var world = new PhysicsWorld();
        var far = Box(world, "far", new(0, 0, 5), layer: 6);
        var near = Box(world, "near", new(0, 0, 0), layer: 6);
        var otherLayer = Box(world, "other", new(0, 0, -3), layer: 7);

        var hit = world.Raycast(Forward, PhysicsWorld.LayerMask(6));

        Assert.Same(near, hit!.Value.Collider);
        Assert.Equal(9.5f, hit.Value.Distance, 4);
        Near(new(0, 0, -0.5f), hit.Value.Point);
        Near(-Vector3.UnitZ, hit.Value.Normal);
        Assert.Same(otherLayer, world.Raycast(Forward)!.Value.Collider);

        near.Enabled = false;
        Assert.Same(far, world.Raycast(Forward, 64)!.Value.Collider);
        near.Enabled = true;
        near.Node.SetActive(false);
        Assert.Same(far, world.Raycast(Forward, 64)!.Value.Collider);
        far.Node.Destroy();
        Assert.Null(world.Raycast(Forward, 64));
        Assert.Null(world.Raycast(Forward, 0));
    }

    public static TheoryData<Vector3, Vector3, Vector3, Ray, float?, Vector3> TurnedBoxes => new()
    {
        // A 4×1×1 box turned 90° about y stands along z: the ray along z enters its end face 2 from its centre.
        { new(0, 90, 0), new(1, 1, 1), new(4, 1, 1), Forward, 8f, -Vector3.UnitZ },
        // Without the turn the same box is only half a unit deep.
        { Vector3.Zero, new(1, 1, 1), new(4, 1, 1), Forward, 9.5f, -Vector3.UnitZ },
        // Scale counts too: a unit box scaled 6 along z.
        { Vector3.Zero, new(1, 1, 6), Vector3.One, Forward, 7f, -Vector3.UnitZ },
        // A box turned 45° about z, hit from the side at its corner height: the face normal is turned too.
        { new(0, 0, 45), Vector3.One, Vector3.One, new Ray(new(-5, 0.3f, 0), Vector3.UnitX), 5 - (MathF.Sqrt(0.5f) - 0.3f), Vector3.Normalize(new(-1, 1, 0)) },
        // A ray that passes beside the box misses it.
        { Vector3.Zero, Vector3.One, Vector3.One, new Ray(new(0.6f, 0, -10), Vector3.UnitZ), null, Vector3.Zero },
        // A ray pointing away misses it, and one starting inside does not hit it.
        { Vector3.Zero, Vector3.One, Vector3.One, new Ray(new(0, 0, -10), -Vector3.UnitZ), null, Vector3.Zero },
        { Vector3.Zero, Vector3.One, Vector3.One, new Ray(Vector3.Zero, Vector3.UnitZ), null, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(TurnedBoxes))]
    public void Boxes_are_tested_in_their_local_space(Vector3 euler, Vector3 scale, Vector3 size, Ray ray, float? distance, Vector3 normal)
    {
        var world = new PhysicsWorld();
        var node = new Node("box") { LocalEulerAngles = euler, LocalScale = scale };
        new BoxCollider(world, node, Vector3.Zero, size);

        var hit = world.Raycast(ray);

        Assert.Equal(distance.HasValue, hit.HasValue);
        if (hit is { } h)
        {
            Assert.Equal(distance!.Value, h.Distance, 3);
            Near(normal, h.Normal, 1e-3f);
            Near(ray.GetPoint(h.Distance), h.Point);
        }
    }

    [Fact]
    public void An_offset_centre_under_a_moved_parent_and_a_distance_limit_are_honoured()
    {
        var world = new PhysicsWorld();
        var parent = new Node("parent") { LocalPosition = new(0, 0, 20), LocalScale = new(2, 2, 2) };
        var node = new Node("child", parent);
        new BoxCollider(world, node, new Vector3(0, 0, -5), Vector3.One);

        // Centre at z = 20 + 2 × -5 = 10, half depth 1.
        Assert.Equal(19f, world.Raycast(Forward)!.Value.Distance, 4);
        Assert.Null(world.Raycast(Forward, -1, maxDistance: 18f));
    }

    private static BoxCollider Box(PhysicsWorld world, string name, Vector3 position, int layer) =>
        new(world, new Node(name) { LocalPosition = position, Layer = layer }, Vector3.Zero, Vector3.One);
}
