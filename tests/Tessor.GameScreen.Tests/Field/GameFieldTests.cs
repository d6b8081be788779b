/*
 * Checks how a GameField scales, places, finds and drops its views, and how it carries its pivot
 * and camera ray between world and level space. Tests build a FieldRig, then take an empty field
 * from its factory or have a LevelSpawner fill one from a TestLevel, and compare nodes with their
 * models. Animation time passes through rig.Run, so an assertion made before it sees the state at
 * the instant of the call. Runs last slightly longer than the motion they wait for, such as 1.05
 * seconds for a one-second glide.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Field;

public sealed class GameFieldTests
{
    /// <summary>
    /// With the view's shape fixed, the fit is inversely proportional to the level's size: 1.6496
    /// at size 10 becomes 0.8248 at size 20. In the last row the portrait proportion would give
    /// 0.8248 * 10 / 2 = 4.124, which the cap brings down to 2.
    /// </summary>
    public static TheoryData<int, int, float, float> Fits => new()
    {
        // width, height, level max size, fit
        { 500, 1000, 10f, 0.8248f },   // portrait: the visible width holds the level
        { 1000, 1000, 10f, 1.6496f },
        { 2000, 1000, 10f, 1.6496f },  // landscape: the height holds it, so the level stays whole
        { 1000, 1000, 20f, 0.8248f },
        { 500, 1000, 2f, 2f },         // a tiny level is not blown up beyond twice its size
    };

    [Theory, MemberData(nameof(Fits))]
    public void The_level_fits_the_smaller_side_of_the_view(int width, int height, float maxSize, float fit)
    {
        var rig = new FieldRig(width: width, height: height);
        Assert.Equal(fit, GameField.FitScale(rig.Camera.Main, maxSize), 3);
    }

    [Fact]
    public void Init_scales_the_root_by_the_fit_and_the_level_scale()
    {
        var rig = new FieldRig(width: 500, height: 1000);
        using var model = new TestLevel(9, 2, 2, scale: 1.5f).Block(0, 0, 0, CubeDirection.Up).Build();
        var field = rig.Factory().MakeEmptyField("f");
        field.Init(model);
        // A largest size of 10 in a 500 by 1000 view is the first row of Fits, so the root's scale
        // must be 0.8248 * 1.5 = 1.2372.
        Assert.Equal(10f, model.MaxSize);
        Assert.Equal(0.8248f * 1.5f, field.Root.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(6f, 8f, 0f)]
    [InlineData(0f, -3f, 4f)]
    public void An_element_flies_in_from_further_out_and_settles_at_its_model(float x, float y, float z)
    {
        var rig = new FieldRig();
        var field = rig.Factory().MakeEmptyField("f");
        var p = new Vector3(x, y, z);
        float d = p.Length();
        var cube = rig.Loose<CubeView, CubeModel>(new CubeView(rig.Context));
        cube.Node.SetParent(field.LevelHolder, keepWorldPose: false);
        cube.Node.LocalPosition = p;
        cube.Bind(new CubeModel { Id = 1, Type = CubeType.Block, Direction = CubeDirection.Up, Bounds = new Bounds(p, new Vector3(0.5f)) });

        field.Add(cube, cube.Model, animated: true);

        // The start is the target multiplied by its own distance from the centre: (6, 8, 0) has d
        // = 10 and starts at (60, 80, 0). At the centre d is 0, so start and target coincide and
        // just the scale changes.
        Assert.Equal(p * d, cube.Node.Position);
        Assert.Equal(Vector3.Zero, cube.Node.LocalScale);
        rig.Run(1.02);
        Assert.Equal(p, cube.Node.LocalPosition);
        Assert.Equal(Vector3.One, cube.Node.LocalScale);
        // The motion lasts the longer of one second and the delay d / 5.
        Assert.Equal(d / 5f > 1.05f, cube.IsMoving);
        // Of the three cases just d = 10 is still moving here, since its delay is 10 / 5 = 2
        // seconds. It already stands at its target, so IsMoving outlasts the visible motion.
        rig.Run(d / 5f);
        Assert.False(cube.IsMoving);
    }

    [Fact]
    public void A_view_that_left_play_is_no_element_but_is_still_found_by_its_model()
    {
        var rig = new FieldRig();
        using var model = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Right).Build();
        var field = new LevelSpawner(rig.Factory()).SpawnLevelObjects(model);
        var first = model.State.CurrentModels[0];
        var view = (CubeView)field.FindView(first);

        // Leaving play takes the view out of Elements and marks the model, but the lookup by model
        // survives. A model the field does not know throws instead of yielding null.
        view.RemoveFromPlay();

        Assert.DoesNotContain(view, field.Elements);
        Assert.Single(field.Elements);
        Assert.Same(view, field.FindView(first));
        Assert.True(first.RemovedFromPlay);
        Assert.Throws<KeyNotFoundException>(() => field.FindView(new CubeModel()));
    }

    [Fact]
    public void Intersections_are_the_cubes_in_play_that_a_box_touches_without_the_excluded_one()
    {
        var rig = new FieldRig();
        using var model = new TestLevel(4, 1, 1)
            .Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Right)
            .Block(2, 0, 0, CubeDirection.Right).Block(3, 0, 0, CubeDirection.Right).Build();
        var field = new LevelSpawner(rig.Factory()).SpawnLevelObjects(model);
        var cubes = model.State.CurrentModels;
        var first = (CubeView)field.FindView(cubes[0]);

        // The shadow cast 1.5 units to the right reaches the cubes at cells 1 and 2 and stops
        // short of the one at 3. The expected list also fixes the order of the hits.
        var hits = field.FindIntersections(first.CastShadow(CubeDirection.Right, 1.5f), first).ToList();
        Assert.Equal([cubes[1], cubes[2]], hits);

        ((CubeView)field.FindView(cubes[1])).RemoveFromPlay();
        Assert.Equal([cubes[2]], field.FindIntersections(first.CastShadow(CubeDirection.Right, 1.5f), first).ToList());
    }

    [Fact]
    public void The_camera_ray_in_field_space_is_in_the_holders_units_and_of_unit_length()
    {
        var rig = new FieldRig();
        var field = rig.Factory().MakeEmptyField("f");
        field.LevelHolder.LocalScale = new Vector3(0.5f);

        var ray = field.GetCameraRayInModelSpace();

        // The holder is scaled by 0.5, so a z of -40 in its units is -20 in world units. The same
        // scale would stretch a unit direction to length 2 on the way in, hence the check that it
        // comes out normalised.
        Assert.Equal(-40f, ray.Origin.Z, 4);
        Assert.Equal(1f, ray.Direction.Length(), 5);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void Moving_the_pivot_leaves_the_figure_where_it_is()
    {
        var rig = new FieldRig();
        var field = rig.Factory().MakeEmptyField("f");
        // Scale, rotation and offset are all set away from their defaults, so a pivot move that
        // compensates for just one of them would shift the holder.
        field.Root.LocalScale = new Vector3(0.7f);
        field.OrientationPoint.LocalRotation = Euler.ToQuaternion(20, 45, 0);
        field.LevelHolder.LocalPosition = new Vector3(1, -2, 0.5f);
        var before = field.LevelHolder.Position;

        field.SetPivot(new Vector3(3, 1, -2));

        Assert.Equal(new Vector3(3, 1, -2), field.PivotPosition, new VectorComparer(1e-4f));
        Assert.Equal(before, field.LevelHolder.Position, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Restoring_the_position_glides_the_pivot_home_until_the_field_is_destroyed()
    {
        var rig = new FieldRig();
        var level = new TestLevel(2, 2, 2).Block(0, 0, 0, CubeDirection.Up);
        level.Data.Rotation = new Vector3(30, 45, 0);
        using var model = level.Build();
        var field = new LevelSpawner(rig.Factory()).SpawnLevelObjects(model);
        var gestures = new StoppableGestures();
        field.Gestures = gestures;
        var home = field.OrientationPoint.Rotation;
        // Position, scale and rotation are displaced so that the glide has all three to undo. Home
        // was read beforehand because the glide must end at the level's own rotation, not at
        // identity.
        field.OrientationPoint.LocalPosition = new Vector3(2, 0, 0);
        field.OrientationPoint.LocalScale = new Vector3(1.8f);
        field.OrientationPoint.LocalRotation = Quaternion.Identity;

        model.RestorePosition();
        rig.Run(1.05);

        Assert.Equal(1, gestures.Stops);
        Assert.Equal(Vector3.Zero, field.OrientationPoint.LocalPosition, new VectorComparer(1e-4f));
        Assert.Equal(Vector3.One, field.OrientationPoint.LocalScale, new VectorComparer(1e-4f));
        Assert.True(Quaternion.Dot(home, field.OrientationPoint.Rotation) > 0.9999f);

        field.Destroy();
        // A destroyed field must no longer answer its model, so the count of stops stays at 1.
        model.RestorePosition();
        Assert.Equal(1, gestures.Stops);
    }

    [Fact]
    public void Asking_for_a_temporary_wall_the_field_does_not_hold_names_it()
    {
        var rig = new FieldRig();
        using var model = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Left).Build();
        var field = new LevelSpawner(rig.Factory()).SpawnLevelObjects(model);

        var e = Assert.Throws<InvalidOperationException>(() => field.FindTemporaryWall(new TemporaryWallModel(42, [1], 3)));
        Assert.Equal("Temporary wall with ID 42 not found.", e.Message);
    }

    [Fact]
    public void A_cell_far_from_the_origin_lands_where_the_level_holder_puts_it()
    {
        var rig = new FieldRig();
        using var model = new TestLevel(3, 3, 3).Block(1, 1, 1, CubeDirection.Up).Build();
        var field = new LevelSpawner(rig.Factory()).SpawnLevelObjects(model);

        var world = field.TransformCoordinate(new Vector3Int(1, 0, 0));

        Assert.Equal(field.LevelHolder.TransformPoint(new Vector3(1, 0, 0)), world);
    }

    [Fact]
    public void Elements_spawned_in_play_fly_in_and_the_field_forgets_views_switched_off()
    {
        var rig = new FieldRig();
        using var model = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Left).Build();
        var spawner = new LevelSpawner(rig.Factory());
        var field = spawner.SpawnLevelObjects(model);
        rig.Run(1.1);
        var gem = new GemModel(2, 1, new Bounds(new Vector3(1, 0, 0), new Vector3(0.5f)));

        spawner.SpawnCubes(field, [gem]);

        var view = Assert.IsType<GemView>(field.FindView(gem));
        Assert.True(view.IsMoving);
        Assert.Equal(2, field.Elements.Count);
        // Switching a node off does not itself shorten Elements; UpdateLevel is the call that
        // drops the inactive block and leaves the gem.
        field.Elements[0].Node.SetActive(false);
        field.UpdateLevel();
        Assert.Equal([view], field.Elements);

        // SyncCubePositions brings a displaced view back to its model's place over time, which is
        // why the position is read after another 1.05 seconds.
        view.Node.LocalPosition = new Vector3(5, 5, 5);
        field.SyncCubePositions();
        rig.Run(1.05);
        Assert.Equal(new Vector3(1, 0, 0), view.Node.LocalPosition, new VectorComparer(1e-4f));
    }

    private sealed class StoppableGestures : IFieldGestures
    {
        public int Stops { get; private set; }

        public void StopAnimation() => Stops++;
    }
}
