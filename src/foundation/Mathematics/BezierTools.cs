/*
 * Evaluates curves from three control points (quadratic) or four (cubic): GetPoint blends the
 * points by weights, GetTangent gives the derivative by t, and the normalised variants scale that
 * derivative to unit length through one shared helper.
 */
using System.Numerics;

namespace Tessor.Infrastructure;

/// <summary>Quadratic and cubic Bezier curves; t is not clamped, so values outside [0, 1] extrapolate.</summary>
public static class BezierTools
{
    private const float Epsilon = 1e-5f;

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        // The weights sum to 1: t = 0.5 gives 0.25, 0.5 and 0.25, while t = 0 gives p0 and t = 1
        // gives p2.
        float u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }

    public static Vector3 GetTangent(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The length is speed per unit of t, not 1; at t = 0 it is 3 * (p1 - p0).
    /// </summary>
    public static Vector3 GetTangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    /// <summary>The unit tangent, or the zero vector where the curve does not move.</summary>
    public static Vector3 GetTangentNormalised(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        Normalised(GetTangent(p0, p1, p2, t));

    public static Vector3 GetTangentNormalised(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        Normalised(GetTangent(p0, p1, p2, p3, t));

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        // Avoids dividing by a length near zero, as when p0 equals p1 at t = 0.
        return length > Epsilon ? v / length : Vector3.Zero;
    }
}
