/*
 * Runs the camera's snap toward the nearest element against a real field with a headless camera.
 * Walls are placed by hand, the effect is applied to a pose frame by frame, and the pose is copied
 * back to the field's pivot so the next frame sees the moved elements. The choice of the nearest
 * element is also tested alone, without applying the effect.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.CameraEffects;

public sealed class CameraSnapToNearestCubeEffectTests
{
    private readonly FieldRig _rig = new(new GameSettingsStorageSO());
    private readonly GameField _field;
    private readonly Node _pivot;

    /// <summary>
    /// The test framework constructs the class anew for each test case, so walls added by one case
    /// are not seen by another.
    /// </summary>
    public CameraSnapToNearestCubeEffectTests()
    {
        _field = new GameField(_rig.Camera, _rig.Tweens);
        // Init comes before the scale is overwritten, so the unit scale is what the tests measure
        // in.
        _field.Init(new TestLevel(1, 1, 1).Build());
        // World units equal field units: the camera stands 20 in front of the field.
        _field.Root.LocalScale = Vector3.One;
        _pivot = _field.OrientationPoint;
    }

    private CameraSnapToNearestCubeEffect Make() => new(_rig.Camera.Main, _field, new CameraSnappingConfiguration());

    private WallView Add(float x, float y, float z)
    {
        var view = _rig.Loose<WallView, CubeModel>(new WallView(_rig.Context));
        // The parent is set before the local position, so the coordinates are read in the level
        // holder's space, and the view is in place when the field takes it.
        view.Node.SetParent(_field.LevelHolder, keepWorldPose: false);
        view.Node.LocalPosition = new Vector3(x, y, z);
        _field.Add(view, (object?)null, animated: false);
        return view;
    }

    /// <summary>
    /// A distance of exactly 5 does not start a snap, while 5.5 does. The second row shows that the
    /// distance counts on y and in the negative direction too.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, true)]
    [InlineData(0f, -5.5f, true)]
    [InlineData(2f, 0f, false)]
    [InlineData(5f, 0f, false)]
    public void Snapping_starts_only_beyond_the_activation_distance_and_runs_until_the_element_is_near_the_axis(float x, float y,
        bool snaps)
    {
        Add(x, y, 0f);
        var snap = Make();
        var pose = new VirtualCamera(Vector3.Zero, Vector3.Zero, 1f);
        bool everSnapping = false;

        for (int i = 0; i < 600; i++)
        {
            snap.Apply(ref pose, 1f / 60f);
            // Without this copy the elements would stay where they are and never come near the
            // axis.
            _pivot.Position = pose.Position;
            everSnapping |= snap.Status == SnappingStatus.Snapping;
        }

        Assert.Equal(snaps, everSnapping);
        Assert.Equal(SnappingStatus.Idle, snap.Status);
        var p = _field.Elements[0].Node.Position;
        float off = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        if (snaps)
            Assert.True(off < 0.5f, $"left {off} off the axis");
        else
            Assert.Equal(new Vector2(x, y), new Vector2(p.X, p.Y));
    }

    [Fact]
    public void A_field_without_elements_never_snaps()
    {
        var snap = Make();
        // The pose starts well off centre, so any pull toward the middle would change it.
        var pose = new VirtualCamera(new Vector3(9f, 9f, 0f), Vector3.Zero, 1f);

        snap.Apply(ref pose, 1f / 60f);

        Assert.Null(snap.NearestCube);
        Assert.Equal(new Vector3(9f, 9f, 0f), pose.Position);
    }

    /// <summary>
    /// Closeness is sideways offset over depth from the camera. In the first row 1/20 = 0.05 loses
    /// to 2/80 = 0.025; in the last, depth -20 counts by its size, so 0.5/20 beats 4/20.
    /// </summary>
    public static TheoryData<float[], int> Candidates => new()
    {
        // x, y, z of each element (camera at z = -20)          winner
        { [1f, 0f, 0f, 2f, 0f, 60f], 1 },                       // farther but closer in direction
        { [2f, 0f, 0f, 0f, 2f, 0f], 0 },                        // an equal key keeps the earlier element
        { [5f, 0f, -20f, 4f, 0f, 0f], 1 },                      // level with the camera: no key
        { [0.5f, 0f, -40f, 4f, 0f, 0f], 0 },                    // behind the camera counts too
    };

    [Theory, MemberData(nameof(Candidates))]
    public void The_nearest_element_is_the_one_closest_in_direction_to_the_view_axis(float[] positions, int winner)
    {
        for (int i = 0; i < positions.Length; i += 3)
            Add(positions[i], positions[i + 1], positions[i + 2]);

        Assert.Same(_field.Elements[winner], Make().FindNearestCube());
    }
}
