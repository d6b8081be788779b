namespace Tessor.Engine;

/// <summary>The colliders of one scene and the ray casts over them.</summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _colliders = [];
    private readonly HashSet<BoxCollider> _registered = [];

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>The bit mask with only the bit of <paramref name="layer"/> (mod 32) set.</summary>
    public static int LayerMask(int layer) => 1 << (layer & 31);

    /// <summary>
    /// The nearest hit among the live colliders whose layer is in <paramref name="layerMask"/>; the first
    /// registered wins a tie. A ray starting inside a box does not hit that box.
    /// </summary>
    public RaycastHit? Raycast(Ray ray, int layerMask = -1, float maxDistance = float.PositiveInfinity)
    {
        if (ray.Direction == System.Numerics.Vector3.Zero)
            return null;
        RaycastHit? best = null;
        foreach (var collider in _colliders)
        {
            if ((layerMask & LayerMask(collider.Layer)) == 0 || !collider.IsLive)
                continue;
            if (collider.Raycast(ray, maxDistance) is { } hit && (best is null || hit.Distance < best.Value.Distance))
                best = hit;
        }
        return best;
    }

    internal void Register(BoxCollider collider)
    {
        if (_registered.Add(collider))
            _colliders.Add(collider);
    }

    internal void Unregister(BoxCollider collider)
    {
        if (_registered.Remove(collider))
            _colliders.Remove(collider);
    }
}
