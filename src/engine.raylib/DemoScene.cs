using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// A few cubes lit by one sun and a line of text: what the window shows until the game field draws itself.
/// Faces are shaded here rather than by a shader so that it looks the same on any OpenGL, software ones included.
/// </summary>
public sealed class DemoScene
{
    private static readonly Vector3 to_sun = Vector3.Normalize(new Vector3(0.4f, 1f, 0.6f));
    private static readonly Vector3[] face_normals =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private static readonly (Vector3 Position, Engine.Color Colour)[] cubes =
    [
        (new(-1.6f, 0f, 0f), Engine.Color.FromHex("#E8575A")),
        (new(0f, 0f, 0f), Engine.Color.FromHex("#F2C14E")),
        (new(1.6f, 0f, 0f), Engine.Color.FromHex("#4EA5D9")),
        (new(-0.8f, 1.6f, 0f), Engine.Color.FromHex("#6CC17B")),
        (new(0.8f, 1.6f, 0f), Engine.Color.FromHex("#B07CD8")),
        (new(0f, 3.2f, 0f), Engine.Color.FromHex("#F08A4B")),
    ];

    public string Caption { get; set; } = "Tessor - the puzzle field is on its way";

    public static Engine.Color Background => Engine.Color.FromHex("#1E2430");

    /// <summary>Draws the scene turned by <paramref name="time"/> seconds of slow spin.</summary>
    public void Draw(double time)
    {
        var camera = new Camera3D
        {
            Position = new Vector3(0f, 4.5f, 9f),
            Target = new Vector3(0f, 1.4f, 0f),
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(time * 0.5));

        RL.BeginMode3D(camera);
        RL.DrawGrid(12, 1f);
        for (int i = 0; i < cubes.Length; i++)
        {
            var (position, colour) = cubes[i];
            var own = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0f)), (float)(time * (0.3 + 0.1 * i)));
            DrawLitCube(Vector3.Transform(position, spin) + new Vector3(0f, 0.7f, 0f), spin * own, 1.1f, colour);
        }
        RL.EndMode3D();

        RL.DrawText(Caption, 24, 24, 28, RaylibColors.From(Engine.Color.White));
    }

    private static void DrawLitCube(Vector3 centre, Quaternion rotation, float size, Engine.Color colour)
    {
        float half = size / 2f;
        foreach (var localNormal in face_normals)
        {
            // Two axes across the face with u × v = n, so the corners run counter-clockwise seen from outside.
            var localU = MathF.Abs(localNormal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var localV = Vector3.Cross(localNormal, localU);
            var n = Vector3.Transform(localNormal, rotation);
            var u = Vector3.Transform(localU, rotation) * half;
            var v = Vector3.Transform(localV, rotation) * half;
            var c = centre + n * half;

            float light = 0.3f + 0.7f * MathF.Max(0f, Vector3.Dot(n, to_sun));
            var shade = RaylibColors.From((colour * light) with { A = 1f });
            RL.DrawTriangle3D(c - u - v, c + u - v, c + u + v, shade);
            RL.DrawTriangle3D(c - u - v, c + u + v, c - u + v, shade);
        }
    }
}
