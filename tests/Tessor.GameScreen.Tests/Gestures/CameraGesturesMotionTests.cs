/*
 * Drives the camera gestures through the input hub and checks how the field's pivot turns, pans,
 * zooms, glides and snaps. A test sends pointer, wheel or key input to a GesturesRig, steps frames
 * and compares the pivot's pose, or the place on screen of a point it held, with what is expected.
 * Input takes effect over stepped frames, and a glide or slide needs further frames after the
 * release. Expected frame counts are reckoned at 60 frames a second.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.GameScreen.Tests.Gestures;

public sealed class CameraGesturesMotionTests
{
    private static readonly Vector2 Centre = new(GesturesRig.Width / 2f, GesturesRig.Height / 2f);

    [Theory]
    [InlineData(0f, 1f, 12, 1, 180f, "x")]
    [InlineData(0f, 0.5f, 6, 1, 90f, "x")]
    [InlineData(1f, 0f, 12, 1, 180f, "y")]
    [InlineData(0f, 1f, 6, 3, 180f, "x")]
    public void A_drag_across_the_window_height_turns_the_figure_half_a_turn(float acrossX, float acrossY, int frames, int movesPerFrame,
        float degrees, string axis)
    {
        using var rig = new GesturesRig();
        var initial = rig.Pivot.Rotation;
        // Both axes are scaled by the window's height, so a sideways drag of that length also
        // makes half a turn. The angle depends on the distance alone: 12 single moves and 6 frames
        // of 3 moves both give 180 degrees.
        var drag = new Vector2(acrossX, acrossY) * GesturesRig.Height;
        // Starting half the drag before the centre keeps the path symmetrical about it.
        var from = Centre - drag / 2f;
        rig.Hub.PointerDown(0, PointerButton.Left, from);
        rig.Step();
        int moves = frames * movesPerFrame;
        for (int i = 1; i <= moves; i++)
        {
            rig.Hub.PointerMove(0, from + drag * i / moves);
            if (i % movesPerFrame == 0)
                rig.Step();
        }

        // Multiplying by the inverse of the initial rotation leaves the turn made since then,
        // expressed in world axes.
        var q = rig.Pivot.Rotation * Quaternion.Inverse(initial);
        // W is the cosine of half the angle. Its sign is dropped because q and -q are the same
        // rotation, and the clamp keeps a rounding error above 1 from making Acos return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(degrees, angle, 0.5f);
        // The sign of the axis is dropped because a half turn one way equals a half turn the other
        // way.
        var turnAxis = Vector3.Abs(Vector3.Normalize(new Vector3(q.X, q.Y, q.Z)));
        Assert.Equal(axis == "x" ? Vector3.UnitX : Vector3.UnitY, turnAxis, new Vector3Comparer(0.001f));
    }

    [Theory]
    [InlineData(InputKey.Q, 45f)]
    [InlineData(InputKey.E, -45f)]
    public void Q_and_E_twist_the_figure_about_the_view_axis(InputKey key, float degrees)
    {
        using var rig = new GesturesRig();
        // This is the pivot-space point that lies one unit to the right of the pivot on screen;
        // transforming it again after the twist shows where the turn has carried it.
        var right = rig.Pivot.InverseTransformPoint(rig.Pivot.Position + Vector3.UnitX);

        rig.Hub.KeyDown(key);
        rig.Step(30);

        // Q turns anticlockwise on screen: a point right of the centre rises.
        var moved = rig.Pivot.TransformPoint(right) - rig.Pivot.Position;
        Assert.Equal(degrees, MathF.Atan2(moved.Y, moved.X) * 180f / MathF.PI, 0.5f);
        // No movement in z means that the turn stayed in the plane of the view.
        Assert.Equal(0f, moved.Z, 0.001f);
    }

    [Fact]
    public void A_downward_drag_from_the_front_brings_the_top_of_the_figure_toward_the_player()
    {
        using var rig = new GesturesRig();
        var top = rig.Pivot.TransformPoint(new Vector3(0f, 1f, 0f));

        // Screen y grows upward, so subtracting 120 from it drags down.
        rig.DragAndHold(PointerButton.Left, Centre, Centre - new Vector2(0f, 120f), 4);

        // The camera stands at negative z: toward the player is down the z axis.
        Assert.True(rig.Pivot.TransformPoint(new Vector3(0f, 1f, 0f)).Z < top.Z - 0.1f);
    }

    /// <summary>
    /// Pairs three locks, and no lock, with four gestures; the flag says whether the pose may
    /// change. Twist is the one gesture that either the rotation or the scale lock holds back, and
    /// the scale lock stops panning as well as zooming.
    /// </summary>
    public static TheoryData<string, string, bool> Locks => new()
    {
        { "none", "turn", true }, { "none", "pan", true }, { "none", "zoom", true }, { "none", "twist", true },
        { "rotation", "turn", false }, { "rotation", "pan", true }, { "rotation", "zoom", true }, { "rotation", "twist", false },
        { "scale", "turn", true }, { "scale", "pan", false }, { "scale", "zoom", false }, { "scale", "twist", false },
        { "overlay", "turn", false }, { "overlay", "pan", false }, { "overlay", "zoom", false }, { "overlay", "twist", false },
    };

    [Theory, MemberData(nameof(Locks))]
    public void Locks_and_overlays_hold_back_exactly_the_gestures_they_govern(string locked, string gesture, bool moves)
    {
        using var rig = new GesturesRig();
        // The value "none" matches no case, which leaves the gestures free.
        switch (locked)
        {
            case "rotation": rig.Model.InputRestrictions.LockRotation(); break;
            case "scale": rig.Model.InputRestrictions.LockScale(); break;
            case "overlay": rig.Gestures.InputBlocked = () => true; break;
        }
        var before = (rig.Pivot.Position, rig.Pivot.Rotation, rig.Pivot.LocalScale);

        switch (gesture)
        {
            // The drags end with the button still held, so a change comes from the drag itself and
            // not from a glide after release.
            case "turn": rig.DragAndHold(PointerButton.Left, Centre, Centre + new Vector2(200f, 0f), 5); break;
            case "pan": rig.DragAndHold(PointerButton.Right, Centre, Centre + new Vector2(200f, 0f), 5); break;
            case "zoom":
                rig.Hub.Wheel(Centre + new Vector2(100f, 50f), 2f);
                rig.Step(30);
                break;
            case "twist":
                rig.Hub.KeyDown(InputKey.Q);
                rig.Step(10);
                break;
        }

        // Position, rotation and scale are compared exactly, so the slightest change in one of
        // them counts as movement.
        Assert.Equal(moves, (rig.Pivot.Position, rig.Pivot.Rotation, rig.Pivot.LocalScale) != before);
    }

    [Theory]
    [InlineData(PointerButton.Right)]
    [InlineData(PointerButton.Middle)]
    public void A_side_drag_moves_the_figure_with_the_cursor(PointerButton button)
    {
        using var rig = new GesturesRig();
        var from = Centre + new Vector2(-20f, -10f);
        var to = Centre + new Vector2(20f, 15f);
        // Remembers which point of the figure lies under the cursor. A pan that follows the cursor
        // must bring that same point under the end position, to within one pixel.
        var grabbed = LevelPointUnder(rig, from);

        rig.DragAndHold(button, from, to, 6);

        Assert.Equal(to, rig.ScreenOf(rig.Pivot.TransformPoint(grabbed)), new Vector2Comparer(1f));
    }

    [Theory]
    [InlineData(3f, 760f, 420f)]
    [InlineData(-2f, 500f, 300f)]
    [InlineData(2f, 640f, 360f)]
    public void The_wheel_zooms_about_the_cursor(float notches, float x, float y)
    {
        using var rig = new GesturesRig();
        var cursor = new Vector2(x, y);
        var grabbed = LevelPointUnder(rig, cursor);

        rig.Hub.Wheel(cursor, notches);
        // Checking after a single frame shows that the point stays under the cursor while the zoom
        // is still running, not just at its end.
        rig.Step();
        Assert.Equal(cursor, rig.ScreenOf(rig.Pivot.TransformPoint(grabbed)), new Vector2Comparer(1f));
        rig.Step(60);

        // A notch multiplies the scale by 1.1, so 3 notches give 1.331 and -2 give about 0.826.
        Assert.Equal(MathF.Pow(1.1f, notches), rig.Pivot.LocalScale.X, 0.001f);
        Assert.Equal(cursor, rig.ScreenOf(rig.Pivot.TransformPoint(grabbed)), new Vector2Comparer(1f));
    }

    [Fact]
    public void A_released_turn_glides_on_and_comes_to_rest()
    {
        using var rig = new GesturesRig();
        rig.DragAndHold(PointerButton.Left, Centre, Centre + new Vector2(0f, 240f), 8);
        rig.Release(PointerButton.Left, Centre + new Vector2(0f, 240f));
        var released = rig.Pivot.Rotation;

        rig.Step(10);
        Assert.NotEqual(released, rig.Pivot.Rotation);

        // Ten seconds' worth of frames lets the glide die out. The pose must then be exactly equal
        // ten frames later, so a slow residual drift would fail.
        rig.Step(600);
        Assert.True(rig.Gestures.Inertia!.IsStill);
        var rest = rig.Pivot.Rotation;
        rig.Step(10);
        Assert.Equal(rest, rig.Pivot.Rotation);
    }

    [Theory]
    [InlineData("glide")]
    [InlineData("snap")]
    public void Re_centring_stops_a_glide_or_a_slide_and_ends_in_the_initial_pose(string motion)
    {
        using var rig = new GesturesRig(motion == "snap" ? EagerSnap : null);
        var initial = (rig.Pivot.Position, rig.Pivot.Rotation, rig.Pivot.LocalScale);
        if (motion == "glide")
        {
            rig.DragAndHold(PointerButton.Left, Centre, Centre + new Vector2(300f, 0f), 4);
            rig.Release(PointerButton.Left, Centre + new Vector2(300f, 0f));
        }
        else
        {
            // Pushed far off the axis, so that snapping takes over.
            rig.DragAndHold(PointerButton.Right, Centre, Centre + new Vector2(150f, 0f), 2);
            rig.Release(PointerButton.Right, Centre + new Vector2(150f, 0f));
            // The slide waits for a pause in input, so the pause is stepped through in full, with
            // a few frames to spare.
            rig.Step(3 + PauseFrames);
            Assert.Equal(Tessor.Modules.GameScreen.SnappingStatus.Snapping, rig.Gestures.SnapEffect!.Status);
        }
        rig.Step(2);

        rig.Model.RestorePosition();
        // The status is read before another frame is stepped: re-centring has to cancel the slide
        // within the call, or the two motions would pull the pivot at once.
        Assert.Equal(Tessor.Modules.GameScreen.SnappingStatus.Idle, rig.Gestures.SnapEffect!.Status);
        rig.Step(90);

        // Eager snapping may slide the figure again once it is home and left alone; the turn and zoom stay home.
        if (motion == "snap")
            initial.Position = rig.Pivot.Position;
        Assert.Equal(initial, (rig.Pivot.Position, rig.Pivot.Rotation, rig.Pivot.LocalScale));
        Assert.True(rig.Gestures.Inertia!.IsStill);
    }

    /// <summary>
    /// Turns the pause from seconds into frames. Rounding up keeps the count from falling short of
    /// the pause: 0.51 seconds would be 30.6 frames and so 31.
    /// </summary>
    private static readonly int PauseFrames = (int)MathF.Ceiling(Tessor.Modules.GameScreen.CameraGestures.ReframePause * 60f);

    // Snapping that starts a little off the axis, inside the elastic limits.
    private static Tessor.Models.GameSettingsStorageSO EagerSnap => new() { CameraSnappingEffect = new() { ActivationDistance = 0.6f } };

    [Fact]
    public void The_view_slides_back_only_after_a_pause_in_input_and_from_rest()
    {
        using var rig = new GesturesRig(EagerSnap);
        rig.DragAndHold(PointerButton.Right, Centre, Centre + new Vector2(150f, 0f), 2);
        rig.Release(PointerButton.Right, Centre + new Vector2(150f, 0f));
        var snap = rig.Gestures.SnapEffect!;
        // A pointer still moving about, as before the next click, holds the slide off.
        for (int i = 0; i < 2 * PauseFrames; i++)
        {
            // The pointer shifts by one pixel back and forth, and each shift starts the pause
            // afresh. The loop lasts twice the pause, so without that restart the slide would
            // begin halfway through.
            rig.Hub.PointerMove(0, Centre + new Vector2(150f + (i % 2), 0f));
            rig.Step();
            Assert.Equal((Tessor.Modules.GameScreen.SnappingStatus.Idle, Vector3.Zero), (snap.Status, snap.Velocity));
        }

        // One frame short of the pause the effect must still be idle; two frames more carry it
        // across the limit.
        rig.Step(PauseFrames - 1);
        Assert.Equal(Tessor.Modules.GameScreen.SnappingStatus.Idle, snap.Status);
        rig.Step(2);
        Assert.Equal(Tessor.Modules.GameScreen.SnappingStatus.Snapping, snap.Status);
        float first = snap.Velocity.Length();
        rig.Step();
        // The first speed is above zero but no greater than the next frame's, so the slide gathers
        // pace instead of starting with a jolt.
        Assert.InRange(first, 1e-6f, snap.Velocity.Length());
    }

    [Fact]
    public void A_new_level_starts_without_the_previous_levels_glide()
    {
        using var rig = new GesturesRig();
        rig.DragAndHold(PointerButton.Left, Centre, Centre + new Vector2(300f, 0f), 4);
        rig.Release(PointerButton.Left, Centre + new Vector2(300f, 0f));

        rig.Gestures.Init(rig.Model, rig.GameField);
        // The pose is read after Init, so a change made by Init itself does not count; what must
        // not happen is movement in the frames that follow.
        var pose = rig.Pivot.Rotation;
        rig.Step(5);

        Assert.Equal(pose, rig.Pivot.Rotation);
    }

    [Fact]
    public void The_gestures_of_a_field_leave_the_hub_when_the_field_is_destroyed()
    {
        using var rig = new GesturesRig();
        // The count before destruction shows that the gestures were registered, without which the
        // empty list below would prove nothing.
        Assert.Equal(5, rig.Hub.Gestures.Count);

        rig.GameField.ReleaseAllElements();
        rig.GameField.Destroy();

        Assert.Empty(rig.Hub.Gestures);
        Assert.Null(rig.Factory.Current);
    }

    /// <summary>The point of the figure's front plane under a screen point, in the pivot's space.</summary>
    private static Vector3 LevelPointUnder(GesturesRig rig, Vector2 screen)
    {
        var ray = rig.Camera.ScreenPointToRay(screen);
        // Solves for the distance at which the ray meets the pivot's z: from z = -20 to 0 with a
        // direction z of 0.8 it is 20 / 0.8 = 25. The ray must not run parallel to that plane,
        // since the divisor would be 0.
        float d = (rig.Pivot.Position.Z - ray.Origin.Z) / ray.Direction.Z;
        return rig.Pivot.InverseTransformPoint(ray.GetPoint(d));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
