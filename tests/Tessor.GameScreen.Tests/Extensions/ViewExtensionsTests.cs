/*
 * Exercises small helpers around views: colours, rectangles, curves, node scale and layers, punch
 * tweens, gesture guards and the billboard that faces the camera. Most tests call a helper and
 * compare the result at once. Those with tweens or billboards step a frame loop by hand, because
 * the effect appears when the loop advances. A stub of the service features at the end lets the
 * billboard tests change the orientation lock and raise its event.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Utils;
using Tessor.Utils.DoTween;

namespace Tessor.GameScreen.Tests.Extensions;

public sealed class ViewExtensionsTests
{
    [Fact]
    public void Colour_helpers_swap_the_alpha_or_the_colour()
    {
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), c.CopyWithNewAlpha(0.9f));
        Assert.Equal(c.CopyWithNewAlpha(0f), c.SetAlpha(0f));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.4f), c.CopyWithNewRGB(new Color(1f, 0.5f, 0f, 1f)));
    }

    [Fact]
    public void Edge_middles_of_a_rectangle()
    {
        // The rectangle spans x from 10 to 14 and y from 20 to 26, so its middles lie at x = 12
        // and y = 23. Top is the edge with the larger y.
        var r = new Rect(10, 20, 4, 6);
        Assert.Equal(
            [new Vector2(10, 23), new Vector2(14, 23), new Vector2(12, 26), new Vector2(12, 20), new Vector2(12, 26), new Vector2(12, 20)],
            [r.LeftEdgeCenter(), r.RightEdgeCenter(), r.TopEdgeCenter(), r.BottomEdgeCenter(), r.TopMiddle(), r.BottomMiddle()]);
    }

    [Fact]
    public void A_curve_of_one_key_lasts_nothing_and_plays_as_a_zero_length_tween()
    {
        var one = new FloatCurve([new CurveKey(0.5f, 2f)]);
        var two = FloatCurve.Linear(0.5f, 0f, 2f, 1f);
        // Duration runs from the first key's time to the last one's: 2 - 0.5 = 1.5. A single key
        // at 0.5 therefore lasts 0, not 0.5.
        Assert.Equal((0f, 1.5f), (one.GetDuration(), two.GetDuration()));

        var loop = new FrameLoop();
        var tweens = new TweenRunner(loop);
        var seen = new List<float>();
        var tween = tweens.DoEvaluate(one, seen.Add);
        Assert.Equal(0f, tween.Duration);
        // One frame is enough for a tween of zero length: it must deliver the key's value once and
        // then be finished.
        loop.Step(1f / 60f);
        Assert.Equal([2f], seen);
        Assert.False(tween.IsTweenPlaying());
    }

    /// <summary>
    /// The child's scale is the wanted world scale divided by the parent's, so a parent of 4 gives
    /// 0.25. A parent scale of 0 gives infinity by float division, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(2f, 0f, 1f, 0.5f, float.PositiveInfinity, 1f)]
    [InlineData(2f, 4f, 0.5f, 0.5f, 0.25f, 2f)]
    public void The_local_scale_for_a_world_scale_divides_by_the_parents(float px, float py, float pz, float x, float y, float z)
    {
        var parent = new Node("p") { LocalScale = new Vector3(px, py, pz) };
        var child = new Node("c", parent);
        Assert.Equal(new Vector3(x, y, z), child.InverseTransformScale(Vector3.One));
    }

    [Fact]
    public void Setting_a_layer_reaches_the_children_only_when_asked_and_an_unknown_name_changes_nothing()
    {
        var root = new Node("r");
        var child = new Node("c", root);
        var grandchild = new Node("g", child);

        root.SetLayer(7, recursive: false);
        Assert.Equal((7, 0, 0), (root.Layer, child.Layer, grandchild.Layer));
        // The name resolves to layer 6, and the 7 set on the root before is overwritten along with
        // both descendants.
        root.SetLayerRecursive("InGame");
        Assert.Equal((6, 6, 6), (root.Layer, child.Layer, grandchild.Layer));
        root.SetLayer("Nowhere", recursive: true);
        Assert.Equal((6, 6, 6), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void A_punch_definition_takes_the_factor_first()
    {
        // Both arguments are floats, so swapping them would still compile. Different values make
        // the order visible.
        var definition = new PunchTween.Definition(0.2f, 0.5f);
        Assert.Equal((0.2f, 0.5f), (definition.PunchFactor, definition.Duration));
        var loop = new FrameLoop();
        var node = new Node("n");
        var tween = new PunchTween(new TweenRunner(loop), node, definition).Play();
        Assert.Equal(0.5f, tween.Duration);
    }

    [Fact]
    public void A_punch_taken_as_a_tween_plays_on_the_runner_it_was_made_with()
    {
        var loop = new FrameLoop();
        var runner = new TweenRunner(loop);
        var node = new Node("n");

        // The conversion to a tween also starts it, with no call to Play, as the active state on
        // the next line shows.
        Tween tween = new PunchTween(runner, node, new PunchTween.Definition(0.2f, 0.5f));
        Assert.Equal((0.5f, true), (tween.Duration, tween.IsActive));
        loop.Step(0.1f);
        Assert.NotEqual(Vector3.One, node.LocalScale);
        // The steps add up to 0.6 seconds, past the duration of 0.5, so the punch must have ended
        // and restored the scale of one.
        loop.Step(0.5f);
        Assert.Equal((Vector3.One, false), (node.LocalScale, tween.IsActive));
        // A default value was made without a runner, so there is nothing to play on and Play must
        // throw.
        Assert.Throws<InvalidOperationException>(() => default(PunchTween).Play());
    }

    [Fact]
    public void Gestures_stay_off_while_any_guard_or_other_holder_is_active_whichever_lets_go_first()
    {
        var hub = new GestureHub(new FrameLoop());
        var first = new DisableFingerGesturesWhileActive(hub);
        var second = new DisableFingerGesturesWhileActive(hub);

        first.Enabled = true;
        // A plain suspension is a third holder beside the two guards, so releasing both guards is
        // not enough to bring gestures back.
        var popup = hub.Suspend();
        second.Enabled = true;
        first.Enabled = false;
        // Disabling a guard twice must release its hold once. Otherwise the second call could free
        // a hold that belongs to another.
        first.Enabled = false;
        Assert.False(hub.Enabled);
        second.Enabled = false;
        Assert.False(hub.Enabled);
        popup.Dispose();
        // Disposing the suspension again must likewise change nothing.
        popup.Dispose();
        Assert.True(hub.Enabled);
        // A guard can be used again after it has let go, and it suspends gestures anew.
        first.Enabled = true;
        Assert.False(hub.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_billboard_faces_the_camera_only_while_the_lock_is_on(bool locked)
    {
        var rig = new FieldRig();
        rig.Camera.Main.Node.LocalPosition = new Vector3(10, 0, 0);
        // The node starts at 30 degrees, which is neither expected result, so both the locked 90
        // and the unlocked 0 prove that the billboard set the rotation.
        var node = new Node("gem") { LocalEulerAngles = new Vector3(0, 30, 0) };
        var billboard = new BillboardConstraint(node, rig.Loop);
        var features = new Features(locked);

        // The lock was set in the stub's constructor without raising the event, so Construct has
        // to read the current value itself.
        billboard.Construct(features, rig.Camera);
        rig.Step();

        Assert.Equal(locked, billboard.Enabled);
        // The camera lies along +x from the node at the origin, which is a yaw of 90 degrees from
        // +z.
        var expected = locked ? 90f : 0f;
        Assert.Equal(expected, Euler.FromQuaternion(node.Rotation).Y, 2);
        // Releasing the lock must reset the rotation through the event, since no frame is stepped
        // before the check.
        features.Set(false);
        Assert.Equal(Quaternion.Identity, node.LocalRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gem_from_the_field_factory_turns_its_body_to_the_camera_only_while_the_lock_is_on(bool locked)
    {
        var rig = new FieldRig();
        var features = new Features(locked);
        // The context is copied with the stub features in place, so the gem built by the factory
        // listens to the lock that this test controls.
        var factory = new GameFieldFactory(rig.Context with { ServiceFeatures = features }, rig.Settings, rig.Materials, rig.Camera);
        var field = new GameField(rig.Camera, rig.Tweens);
        field.Init(new TestLevel(1, 1, 1).Build());
        var gem = factory.GemBuilder.Spawn(new GemModel(7, 1, new Bounds(Vector3.Zero, new Vector3(0.5f))), field, animated: false);
        // The camera is placed relative to the gem, so the expected yaw stays 90 degrees wherever
        // the field puts it.
        rig.Camera.Main.Node.LocalPosition = gem.Node.Position + new Vector3(10, 0, 0);

        rig.Step();

        // The billboard sits on the gem's first child. The body turns while the gem's own node
        // must keep its identity rotation.
        var body = gem.Node.Children[0];
        Assert.Same(body.GetComponent<BillboardConstraint>(), gem.Billboard);
        Assert.Equal(locked ? 90f : 0f, Euler.FromQuaternion(body.Rotation).Y, 2);
        Assert.Equal(Quaternion.Identity, gem.Node.LocalRotation);
        features.Set(false);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    /// <summary>
    /// The tests drive the orientation lock alone; the other properties exist to satisfy the
    /// interface and keep their default values.
    /// </summary>
    private sealed class Features(bool locked) : IServiceFeatures
    {
        public bool IsDebugLockGemOrientation { get; set; } = locked;

        public bool IsRemoteConfigOncePerDay { get; set; }

        public bool IsAdsVerboseLogging { get; set; }

        public bool IsFirebaseDebugEnabled { get; set; }

        public int SelectedLevel { get; set; }

        public int MaterialsIndex { get; set; }

        public int FlyEffectIndex { get; set; }

        public int FlightSoundIndex { get; set; }

        public int ExplosionSoundIndex { get; set; }

        public bool IsDebugShowMoves { get; set; }

        public bool IsDebugGemPlaceOnBlock { get; set; }

        public event Action? ServiceFeaturesChanged;

        public void Set(bool value)
        {
            // The value is stored before the event is raised, so handlers that read the property
            // see the new state.
            IsDebugLockGemOrientation = value;
            ServiceFeaturesChanged?.Invoke();
        }
    }
}
