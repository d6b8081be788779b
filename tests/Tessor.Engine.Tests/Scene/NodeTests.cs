/*
 * Covers Node, the transform tree of the engine, together with the Euler conversions behind its
 * angles. A node stores a local pose; world values are composed through its parents, and world
 * setters are solved back into local ones. The tests use turns of 90° and small scales so that the
 * expected points can be worked out by hand. The later ones cover what the tree decides or passes
 * on: activity, layers, destruction and lookup of components.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Scene;

public class NodeTests
{
    private const float Eps = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped. The limit 1 -
    /// 1e-5 lets through a difference of about half a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // Left-handed frame: a positive turn is clockwise seen from the axis' tip.
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(90, 0, 0), Vector3.UnitY, Vector3.UnitZ },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitY, -Vector3.UnitX },
        // z first, then x, then y: z takes x to y, x takes y to z, y takes z to x.
        { new(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_turn_the_left_handed_frame_z_then_x_then_y(Vector3 euler, Vector3 input, Vector3 expected)
    {
        var node = new Node { LocalEulerAngles = euler };

        Near(expected, node.TransformDirection(input));
        // In a System.Numerics quaternion product the right factor acts first, so this product
        // turns about z, then x, then y.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * MathF.PI / 180) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * MathF.PI / 180) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * MathF.PI / 180);
        SameRotation(composed, node.LocalRotation);
    }

    /// <summary>
    /// Angles come back modulo 360: -30 reads as 330, 725 as 5 and -350 as 10. In these rows x
    /// stays within 90° of level, so the same three angles can be recovered.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(370, 725, -350, 10, 5, 10)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    [InlineData(89, 180, 0, 89, 180, 0)]
    [InlineData(0, 359.5f, 0, 0, 359.5f, 0)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var node = new Node { LocalEulerAngles = new(x, y, z) };

        Near(new(ex, ey, ez), node.LocalEulerAngles, 1e-2f);
    }

    /// <summary>
    /// These angles have no unique reading. At x = ±90 the y and z turns act about the same line,
    /// and (120, 30, 40) is the same rotation as (60, 210, 220). So the rotations are compared and
    /// not the numbers.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 10, 0)]
    [InlineData(120, 30, 40)]
    [InlineData(200, -100, 500)]
    public void Euler_angles_out_of_the_canonical_range_give_back_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new(x, y, z));

        var back = Euler.FromQuaternion(q);

        SameRotation(q, Euler.ToQuaternion(back));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_down_the_chain()
    {
        var root = new Node("root") { LocalPosition = new(1, 2, 3), LocalEulerAngles = new(0, 90, 0), LocalScale = new(2, 2, 2) };
        var child = new Node("child", root) { LocalPosition = new(0, 0, 1), LocalScale = new(1, 3, 1) };

        // The child's (0, 0, 1) is doubled by the root's scale, turned to (2, 0, 0) and moved by
        // (1, 2, 3).
        Near(new(3, 2, 3), child.Position);
        SameRotation(root.Rotation, child.Rotation);
        Near(new(2, 6, 2), child.LossyScale);
        Near(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorld));
        // A local point: scaled by (2, 6, 2), turned +z to +x, moved.
        Near(new(1 + 2 * 1 + 2, 2 + 6, 3 - 2), child.TransformPoint(new(1, 1, 1)));
        Near(new(1, 1, 1), child.InverseTransformPoint(child.TransformPoint(new(1, 1, 1))));
        Near(Vector3.UnitX, child.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, child.InverseTransformDirection(Vector3.UnitX));
        // A vector is turned and scaled but not moved, so its length becomes 2.
        // TransformDirection, above, keeps it at 1.
        Near(new(2, 0, 0), child.TransformVector(Vector3.UnitZ));

        root.LocalPosition = Vector3.Zero;
        // The child was not touched, yet its world position must follow the root: a value kept
        // from the earlier reads would still be (3, 2, 3).
        Near(new(2, 0, 0), child.Position);
    }

    [Fact]
    public void World_setters_solve_for_the_local_pose()
    {
        var root = new Node { LocalPosition = new(5, 0, 0), LocalEulerAngles = new(0, 0, 90), LocalScale = new(2, 1, 1) };
        var child = new Node("c", root);

        // The world offset from the root is (0, 3, 0). Undoing the 90° about z gives (3, 0, 0),
        // and dividing by the scale of 2 on x gives the local (1.5, 0, 0) checked below. Setting
        // the rotation afterwards must leave this position alone.
        child.Position = new(5, 3, 0);
        child.Rotation = Euler.ToQuaternion(0, 45, 0);

        Near(new(5, 3, 0), child.Position);
        SameRotation(Euler.ToQuaternion(0, 45, 0), child.Rotation);
        Near(new(1.5f, 0, 0), child.LocalPosition);
        Near(new(0, 45, 0), child.EulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_pose_or_the_local_pose(bool keepWorldPose)
    {
        var a = new Node("a") { LocalPosition = new(1, 0, 0) };
        var b = new Node("b") { LocalPosition = new(0, 10, 0), LocalEulerAngles = new(0, 90, 0), LocalScale = new(2, 2, 2) };
        var n = new Node("n", a) { LocalPosition = new(0, 0, 1), LocalScale = new(4, 4, 4) };
        // Taken before the move, since these properties are computed from the current parent and
        // would give other values afterwards.
        var worldBefore = n.Position;
        var rotationBefore = n.Rotation;
        var localBefore = n.LocalPosition;

        n.SetParent(b, keepWorldPose);

        Assert.Same(b, n.Parent);
        Assert.Empty(a.Children);
        Assert.Equal([n], b.Children);
        if (keepWorldPose)
        {
            Near(worldBefore, n.Position);
            SameRotation(rotationBefore, n.Rotation);
            // The world scale of 4 is kept under a parent scaled by 2, so the local scale has to
            // be halved.
            Near(new(4, 4, 4), n.LossyScale);
        }
        else
        {
            Near(localBefore, n.LocalPosition);
            // The local (0, 0, 1) is doubled and turned to (2, 0, 0) by b, then raised by 10.
            Near(new(2, 10, 0), n.Position);
        }
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var a = new Node("a");
        var b = new Node("b", a);

        // Either call would close a loop, and a walk up the parents, as for world poses, would
        // then not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        var root = new Node("root");
        var mid = new Node("mid", root);
        var leaf = new Node("leaf", mid);

        mid.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // ActiveSelf is the node's own flag and is not changed by an inactive parent, so switching
        // mid on again restores the leaf without touching it.
        Assert.True(leaf.ActiveSelf);
        Assert.True(root.ActiveInHierarchy);

        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Layer_setter_reaches_every_descendant_only_when_recursive()
    {
        var root = new Node("root");
        var mid = new Node("mid", root);
        var leaf = new Node("leaf", mid);

        root.Layer = 3;
        Assert.Equal([3, 0, 0], new[] { root.Layer, mid.Layer, leaf.Layer });

        root.SetLayerRecursive(6);
        Assert.Equal([6, 6, 6], new[] { root.Layer, mid.Layer, leaf.Layer });
        // Layers go from 0 to 31, one for each bit of a camera's 32-bit culling mask, so 32 is the
        // first number refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);
    }

    [Fact]
    public void Destroy_takes_the_children_first_and_raises_once()
    {
        var root = new Node("root");
        var mid = new Node("mid", root);
        var leaf = new Node("leaf", mid);
        var order = new List<string>();
        // The handlers are attached from the root down, so the order leaf, mid recorded below can
        // only come from Destroy itself.
        foreach (var n in new[] { root, mid, leaf })
            n.Destroyed += d => order.Add(d.Name);

        mid.Destroy();
        // A second call on a destroyed node must do nothing: a repeated event would add another
        // name to the list.
        mid.Destroy();

        Assert.Equal(["leaf", "mid"], order);
        Assert.True(leaf.IsDestroyed);
        Assert.Empty(root.Children);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void Components_are_found_by_type()
    {
        var node = new Node();
        var text = node.AddComponent("label");
        node.AddComponent(new List<int>());

        Assert.Same(text, node.GetComponent<string>());
        // The lookup goes by assignability: a List<int> is found through an interface it
        // implements. The node does not count as one of its own components, as the next check
        // shows.
        Assert.NotNull(node.GetComponent<IEnumerable<int>>());
        Assert.False(node.TryGetComponent<Node>(out _));
        Assert.True(node.RemoveComponent(text));
        Assert.Null(node.GetComponent<string>());
    }

    [Fact]
    public void Look_rotation_points_forward_with_up_kept()
    {
        var q = Euler.LookRotation(Vector3.UnitX, Vector3.UnitY);

        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        SameRotation(Euler.ToQuaternion(0, 90, 0), q);
        // Forward runs exactly against up here, so their cross product is zero and up cannot be
        // kept. Only the forward direction is checked.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Euler.LookRotation(-Vector3.UnitY, Vector3.UnitY)));
    }
}
