/*
 * Checks the mapping between world points, screen points and rays for perspective and orthographic
 * cameras. MainCamera builds the common perspective setup, a 90° view on a 200 by 100 viewport,
 * and Near compares vectors by distance. Screen points carry pixels in x and y, counted from the
 * bottom left, and the distance along the view in z. Tests move or turn the camera through its
 * Node, after the viewport is set.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// Compares the whole vector by the length of the difference, so small errors on several axes
    /// add up against one tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // The game's main camera: ten units in front of the origin, looking along +z.
    private static PerspectiveCamera MainCamera()
    {
        var camera = new PerspectiveCamera(new Node("camera") { LocalPosition = new(0, 0, -10) }) { FieldOfView = 90f };
        camera.SetViewport(200, 100);
        return camera;
    }

    /// <summary>
    /// Each row is a world point and its screen point. For (10, 0, 10) the distance is 20, where
    /// the view reaches 40 units to the right; 10/40 of the 100 pixels right of the centre is 25,
    /// which gives x = 125.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ScreenPoints => new()
    {
        // tan 45° = 1: at distance 10 the view is 10 units up and 20 units right of the centre.
        { new(0, 0, 0), new(100, 50, 10) },
        { new(20, 10, 0), new(200, 100, 10) },
        { new(-20, -10, 0), new(0, 0, 10) },
        { new(10, 0, 10), new(125, 50, 20) },
        { new(0, -5, -5), new(100, 0, 5) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void World_and_screen_points_map_both_ways_with_the_origin_bottom_left(Vector3 world, Vector3 screen)
    {
        var camera = MainCamera();

        Near(screen, camera.WorldToScreenPoint(world));
        Near(world, camera.ScreenToWorldPoint(screen));
    }

    [Theory]
    [InlineData(100, 50)]
    [InlineData(180, 20)]
    [InlineData(3, 97)]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_its_pixel(float x, float y)
    {
        var camera = MainCamera();
        camera.Node.LocalEulerAngles = new(10, 30, 5);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));

        Near(new(x, y, camera.NearClip), camera.WorldToScreenPoint(ray.Origin));
        // The depth of this point depends on how far the ray leans from the view axis, so z is
        // zeroed on both sides and just the pixel is compared.
        var far = camera.WorldToScreenPoint(ray.GetPoint(50));
        Near(new(x, y, 0), new(far.X, far.Y, 0));
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void A_turned_camera_sees_its_own_forward_at_the_centre_and_ignores_its_scale()
    {
        var camera = MainCamera();
        camera.Node.Position = Vector3.Zero;
        camera.Node.LocalEulerAngles = new(0, 90, 0);
        // If scale counted, the point 7 units ahead would not come back with a depth of 7.
        camera.Node.LocalScale = new(3, 3, 3);

        Near(new(100, 50, 7), camera.WorldToScreenPoint(new(7, 0, 0)));
        // The camera's right is now world -z.
        Assert.True(camera.WorldToScreenPoint(new(7, 0, -1)).X > 100);
    }

    [Fact]
    public void An_orthographic_camera_casts_parallel_rays_and_can_match_pixels()
    {
        var camera = new OrthographicCamera(new Node("ui") { LocalPosition = new(0, 0, -100) });
        camera.SetViewport(800, 600);
        camera.MatchPixels();

        // After MatchPixels one world unit is one pixel, so (30, -20) lands that far from the
        // centre (400, 300). The depth is 100 because the node stands at z = -100.
        Near(new(400 + 30, 300 - 20, 100), camera.WorldToScreenPoint(new(30, -20, 0)));
        Near(new(-400, -300, 0), camera.ScreenToWorldPoint(new(0, 0, 100)));
        var a = camera.ScreenPointToRay(new Vector2(0, 0));
        var b = camera.ScreenPointToRay(new Vector2(800, 600));
        Near(Vector3.UnitZ, a.Direction);
        Near(Vector3.UnitZ, b.Direction);
        // Parallel rays differ in origin instead of direction: opposite corners lie a full
        // viewport, 800 by 600 units, apart.
        Near(new(800, 600, 0), b.Origin - a.Origin);
    }

    [Fact]
    public void Viewport_and_field_of_view_refuse_impossible_values()
    {
        var camera = MainCamera();

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.PixelWidth = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180);
        // The camera is found on its node by the base type Camera, not just by its own type.
        Assert.Same(camera, camera.Node.GetComponent<Camera>());
    }
}
