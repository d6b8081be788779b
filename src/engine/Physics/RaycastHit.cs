using System.Numerics;

namespace Tessor.Engine;

/// <summary>Where a ray entered a collider: the world point, its distance along the ray and the face's outward normal.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public Node Node => Collider.Node;
}
