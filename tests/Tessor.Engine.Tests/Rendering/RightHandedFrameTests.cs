/*
 * Checks the step from the engine's left-handed frame to the right-handed one used for drawing.
 * RightHandedFrame negates z in points, and its Matrix, Rotation and ViewProjection must all agree
 * with that mirror. The pose tests compare transforming and then mirroring with mirroring and then
 * transforming. The camera tests compare projected points with the pixels the camera itself
 * reports, and then check the range of depth.
 */
using System.Numerics;
using Tessor.Engine.Rendering;

namespace Tessor.Engine.Tests.Rendering;

public class RightHandedFrameTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rows go from no change at all to turns about all three axes with uneven scale, where a
    /// wrong order of scale, turn and move would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // position, Euler degrees, scale
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(1, 2, 3), new(0, 90, 0), Vector3.One },
        { new(-4, 0.5f, 7), new(30, -45, 10), new(1, 2, 0.5f) },
        { new(0, 0, -10), new(-90, 0, 0), new(2, 2, 2) },
        { new(3, -1, 2), new(15, 200, 75), new(0.5f, 1, 3) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_pose_is_drawn_mirrored_in_z_with_its_turns_mirrored_alike(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var node = new Node { LocalPosition = position, LocalEulerAngles = euler, LocalScale = scale };
        var drawn = RightHandedFrame.Matrix(node.LocalToWorld);
        // Built from the rotation alone, so it carries no scale or translation, to match
        // TransformDirection, which turns a vector and keeps its length.
        var turn = Matrix4x4.CreateFromQuaternion(RightHandedFrame.Rotation(node.Rotation));

        Near(RightHandedFrame.Point(position), drawn.Translation);
        // The three axes test each column of the mapping separately; the last point mixes them and
        // lies away from the origin.
        foreach (var local in new Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new(0.3f, -2f, 1.5f) })
        {
            // Whatever the node maps a point to, the drawn matrix maps the mirrored point to its mirror.
            Near(RightHandedFrame.Point(node.TransformPoint(local)), Vector3.Transform(RightHandedFrame.Point(local), drawn));
            Near(RightHandedFrame.Point(node.TransformDirection(local)), Vector3.TransformNormal(RightHandedFrame.Point(local), turn));
        }
    }

    [Fact]
    public void The_game_axes_land_where_a_right_handed_view_expects_them()
    {
        // Forward (+z, away from the viewer) becomes -z; right and up stay.
        Assert.Equal(new Vector3(1, 2, -3), RightHandedFrame.Point(new Vector3(1, 2, 3)));
        // +90° about y takes forward to right in the game; the mirrored turn takes the mirrored forward to right too.
        var turn = RightHandedFrame.Rotation(Euler.ToQuaternion(0, 90, 0));
        // Forward is -z after mirroring, so the input is -UnitZ. The game's +90° about y becomes
        // -90° about y in the mirrored frame, which takes -z to +x.
        Near(Vector3.UnitX, Vector3.Transform(-Vector3.UnitZ, turn));
    }

    public static TheoryData<Vector3, Vector3, bool> Cameras => new()
    {
        // camera position, Euler degrees, perspective
        { new(0, 0, -10), Vector3.Zero, true },
        { new(3, 4, -8), new(20, -15, 0), true },
        { new(-6, 2, 5), new(10, 130, 5), true },
        { new(0, 0, -10), Vector3.Zero, false },
        { new(2, 8, -3), new(60, 10, 0), false },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Drawing_puts_a_point_on_the_pixel_the_camera_picks_it_at(Vector3 position, Vector3 euler, bool perspective)
    {
        var node = new Node("camera") { LocalPosition = position, LocalEulerAngles = euler };
        Camera camera = perspective ? new PerspectiveCamera(node) { FieldOfView = 50f } : new OrthographicCamera(node) { OrthographicSize = 6f };
        camera.NearClip = 0.5f;
        camera.FarClip = 100f;
        // The clip planes and the viewport must be set before ViewProjection is called: the matrix
        // is a value computed once, and later changes to the camera would not reach it.
        camera.SetViewport(1280, 720);
        var clipFromWorld = RightHandedFrame.ViewProjection(camera);

        // View points are given as right, up and distance ahead. Their depths, 3 to 60, lie
        // between the clip planes at 0.5 and 100, so the depth check below can hold.
        foreach (var view in new Vector3[] { new(0, 0, 5), new(1, 0.5f, 3), new(-2, 1, 20), new(0.5f, -1.5f, 60) })
        {
            var world = camera.ViewToWorldPoint(view);
            var clip = Vector4.Transform(new Vector4(RightHandedFrame.Point(world), 1f), clipFromWorld);
            // Dividing by W gives normalised device coordinates. An ndc of (0, 0) then maps to
            // pixel (640, 360), the middle of the 1280 by 720 viewport.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var screen = camera.WorldToScreenPoint(world);

            Assert.True(clip.W > 0f, $"{view} is in front of the camera but was put behind it");
            // OpenGL's window has its origin bottom-left too, so x and y map straight to the camera's pixels.
            Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * 1280f, 0.05f);
            Assert.Equal(screen.Y, (ndc.Y + 1f) * 0.5f * 720f, 0.05f);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clip_depth_runs_from_the_near_plane_to_the_far_plane(bool perspective)
    {
        var node = new Node("camera");
        Camera camera = perspective ? new PerspectiveCamera(node) : new OrthographicCamera(node);
        camera.NearClip = 0.3f;
        camera.FarClip = 50f;
        var clipFromWorld = RightHandedFrame.ViewProjection(camera);

        // The camera sits unturned at the origin, so z is directly the distance in front of it.
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(RightHandedFrame.Point(new Vector3(0, 0, z)), 1f), clipFromWorld);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(0.3f), 1e-3f);
        Assert.Equal(1f, Depth(50f), 1e-3f);
        // Between the planes the two projections differ. Perspective gives about 0.891 at 5 and
        // 0.911 at 6, an orthographic view about -0.811 and -0.771. Only the order is common to
        // both, so only the order is checked.
        Assert.True(Depth(5f) < Depth(6f), "a farther point must get a greater depth");
    }
}
