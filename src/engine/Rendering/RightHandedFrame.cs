using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>
/// The game's left-handed frame seen by a right-handed, OpenGL-style backend: z is mirrored, so a world point
/// (x, y, z) is drawn at (x, y, -z) and every turn is mirrored with it. Views look along -z and clip depth runs
/// from -1 at the near plane to +1 at the far one. Matrices stay in the row-vector convention of System.Numerics.
/// </summary>
public static class RightHandedFrame
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>The mirrored turn: the axis is mirrored and, a mirror swapping the sense of turning, so is the angle.</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>M mirrored on both sides (S · M · S with S = diag(1, 1, -1, 1)).</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);

    /// <summary>World to view: in front of the camera is -z, as OpenGL expects.</summary>
    public static Matrix4x4 View(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // The game's view space has the camera looking along +z; mirroring it gives exactly OpenGL's view space.
        return Matrix(camera.WorldToView);
    }

    /// <summary>View to clip space for the camera's lens and viewport.</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float n = camera.NearClip, f = camera.FarClip, aspect = camera.Aspect;
        switch (camera)
        {
            case PerspectiveCamera p:
            {
                float cot = 1f / MathF.Tan(p.FieldOfView * MathF.PI / 360f);
                return new Matrix4x4(
                    cot / aspect, 0f, 0f, 0f,
                    0f, cot, 0f, 0f,
                    0f, 0f, (f + n) / (n - f), -1f,
                    0f, 0f, 2f * f * n / (n - f), 0f);
            }
            case OrthographicCamera o:
            {
                float size = o.OrthographicSize;
                return new Matrix4x4(
                    1f / (size * aspect), 0f, 0f, 0f,
                    0f, 1f / size, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            default:
                throw new ArgumentException($"No projection is known for a {camera.GetType().Name}.", nameof(camera));
        }
    }

    /// <summary>Right-handed world straight to clip space.</summary>
    public static Matrix4x4 ViewProjection(Camera camera) => View(camera) * Projection(camera);
}
