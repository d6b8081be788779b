using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// A box in its node's local space, turned and scaled with the node. It takes part in ray casts while enabled,
/// its node is active, and the node's layer is in the cast's mask; destroying the node removes it from its world.
/// </summary>
public sealed class BoxCollider
{
    private readonly PhysicsWorld _world;

    public BoxCollider(PhysicsWorld world, Node node, Vector3 center, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(node);
        _world = world;
        Node = node;
        Center = center;
        Size = size;
        node.AddComponent(this);
        world.Register(this);
        node.Destroyed += _ => world.Unregister(this);
    }

    public BoxCollider(PhysicsWorld world, Node node) : this(world, node, Vector3.Zero, Vector3.One)
    {
    }

    public Node Node { get; }

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; }

    public bool Enabled { get; set; } = true;

    public int Layer => Node.Layer;

    /// <summary>True while a ray cast can hit it.</summary>
    public bool IsLive => Enabled && !Node.IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Takes the collider out of its world for good.</summary>
    public void Remove()
    {
        _world.Unregister(this);
        Node.RemoveComponent(this);
    }

    /// <summary>The nearest entry of <paramref name="ray"/> into the box within <paramref name="maxDistance"/>; none from inside.</summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        // Into local space without renormalising: the ray parameter stays the world distance.
        var origin = Node.InverseTransformPoint(ray.Origin);
        var direction = Node.InverseTransformVector(ray.Direction);
        if (!IsFinite(origin) || !IsFinite(direction))
            return null;
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                    return null;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return null;
        }
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
            return null;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        // Normals follow the inverse transpose, so uneven scale keeps them perpendicular to the face.
        if (!Matrix4x4.Invert(Node.LocalToWorld, out var inverse))
            return null;
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse)));
        return new RaycastHit(this, ray.GetPoint(enter), enter, normal);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
