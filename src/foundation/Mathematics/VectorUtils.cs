using System.Numerics;

namespace Tessor.Infrastructure;

public static class VectorUtils
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// A unit vector perpendicular to <paramref name="v"/>: v × up normalised, or, for a nearly vertical v,
    /// v × right; the zero vector for a zero v.
    /// </summary>
    public static Vector3 GetPerpendicular(Vector3 v)
    {
        Vector3 n = Normalised(v);
        Vector3 c = Vector3.Cross(n, Vector3.UnitY);
        if (c.LengthSquared() < 0.001f)
            c = Vector3.Cross(v, Vector3.UnitX);
        return Normalised(c);
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > Epsilon ? v / length : Vector3.Zero;
    }
}
