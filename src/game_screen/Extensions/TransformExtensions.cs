using System.Numerics;
using Tessor.Engine;

namespace Tessor.Utils;

public static class TransformExtensions
{
    /// <summary>
    /// The local scale that gives <paramref name="worldScale"/> under the node's parent; infinite on every axis
    /// under a parent scaled to nothing.
    /// </summary>
    public static Vector3 InverseTransformScale(this Node node, Vector3 worldScale)
    {
        ArgumentNullException.ThrowIfNull(node);
        var s = node.Parent?.LossyScale ?? Vector3.One;
        if (s.LengthSquared() < 9.9999994e-11f)
            return new Vector3(float.PositiveInfinity);
        return worldScale / s;
    }
}
