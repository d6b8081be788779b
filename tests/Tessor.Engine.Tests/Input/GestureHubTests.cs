/*
 * Checks how GestureHub turns pointer, wheel and key input into tap, pan, pinch and rotate
 * reports. Rig registers five recognizers and logs each report as one line with the frame number,
 * name, state and focus, so a test compares lists of strings. Play runs a small script: input
 * tokens go to the hub, and "|" steps the loop by one frame, at which point the collected input is
 * applied. Later tests also read the hub's frame state, such as WentDown, IsHeld and
 * IsTrackingPointer, and check suspension, UI areas and connected sources.
 */
using System.Globalization;
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Input;

public class GestureHubTests
{
    /// <summary>
    /// Fixed step in seconds; the wheel gap and the twist speed below are worked out from it.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A hub with the game's five recognizers and a log of every report, one line each.</summary>
    private sealed class Rig
    {
        public FrameLoop Loop { get; } = new();
        public GestureHub Hub { get; }
        public TapGesture Tap { get; } = new();
        public PanGesture Pan { get; } = new();
        public PanGesture DoublePan { get; } = new(fingers: 2);
        public PinchGesture Pinch { get; } = new();
        public RotateGesture Rotate { get; } = new();
        public List<string> Log { get; } = [];

        /// <summary>
        /// With pairs false no two recognizers are allowed to run together. The pairing lets the
        /// two-finger pan, pinch and rotate run at once; tap and the one-finger pan stay out of it.
        /// </summary>
        public Rig(bool pairs = true)
        {
            Hub = new GestureHub(Loop);
            // The expected lists give reports of one frame in this order, so changing the order of
            // registration may break them.
            Watch("tap", Tap);
            Watch("pan", Pan);
            Watch("pan2", DoublePan);
            Watch("pinch", Pinch);
            Watch("rotate", Rotate);
            if (pairs)
            {
                DoublePan.AllowSimultaneous(Pinch);
                DoublePan.AllowSimultaneous(Rotate);
                Pinch.AllowSimultaneous(Rotate);
            }
        }

        private void Watch(string name, Gesture gesture)
        {
            Hub.Register(gesture);
            gesture.StateUpdated += g =>
            {
                // Invariant formatting keeps the decimal point whatever the machine's culture.
                // Focus is rounded to whole pixels.
                string line = string.Create(CultureInfo.InvariantCulture, $"{Loop.FrameCount}:{name} {g.State} @{g.Focus.X:0},{g.Focus.Y:0}");
                // The amounts are added to Executing lines alone; Began and Ended show just the
                // focus.
                if (g.State == GestureState.Executing)
                {
                    line += g switch
                    {
                        PinchGesture p => string.Create(CultureInfo.InvariantCulture, $" x{p.ScaleFactor:0.###}"),
                        RotateGesture r => string.Create(CultureInfo.InvariantCulture, $" {r.AngleDelta:0.##}deg"),
                        _ => string.Create(CultureInfo.InvariantCulture, $" d{g.FocusDelta.X:0},{g.FocusDelta.Y:0}"),
                    };
                }
                Log.Add(line);
            };
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
                Loop.Step(Frame);
        }

        /// <summary>Runs a script: "d L 10 10" down, "m 30 10" move, "u L 30 10" up, "w 10 10 2" wheel, "k Q"/"r Q" key, "|" a frame.</summary>
        public void Play(string script)
        {
            // Empty tokens are dropped, so a trailing or doubled semicolon does no harm.
            foreach (string token in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                string[] p = token.Split(' ');
                float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
                // A digit after the letter is the touch id, so "d1 L 200 100" presses with id 1; a
                // bare letter means id 0.
                int id = p[0].Length > 1 ? p[0][1] - '0' : 0;
                switch (p[0][0])
                {
                    case '|': Step(); break;
                    case 'd': Hub.PointerDown(id, Button(p[1]), new(F(2), F(3))); break;
                    case 'm': Hub.PointerMove(id, new(F(1), F(2))); break;
                    case 'u': Hub.PointerUp(id, Button(p[1]), new(F(2), F(3))); break;
                    case 'w': Hub.Wheel(new(F(1), F(2)), F(3)); break;
                    case 'k': Hub.KeyDown(Enum.Parse<InputKey>(p[1])); break;
                    case 'r': Hub.KeyUp(Enum.Parse<InputKey>(p[1])); break;
                    default: throw new ArgumentException(token);
                }
            }
        }

        /// <summary>
        /// Any letter other than L or R counts as the middle button, so a mistyped one does not
        /// throw.
        /// </summary>
        private static PointerButton Button(string b) => b switch { "L" => PointerButton.Left, "R" => PointerButton.Right, _ => PointerButton.Middle };
    }

    public static TheoryData<string, string, string[]> Mappings => new()
    {
        { "left click is a tap", "d L 100 50; |; u L 100 50; |", ["2:tap Ended @100,50"] },
        { "a click whose press and release come in one frame is a tap", "d L 100 50; u L 100 50; |", ["1:tap Ended @100,50"] },
        { "a press that moves under the threshold is still a tap", "d L 100 50; |; m 105 53; |; u L 105 53; |", ["3:tap Ended @105,53"] },
        {
            "left drag turns, and is never a tap", "d L 100 50; |; m 110 50; |; m 140 80; |; u L 140 80; |",
            ["2:pan Began @100,50", "2:pan Executing @110,50 d10,0", "3:pan Executing @140,80 d30,30", "4:pan Ended @140,80"]
        },
        {
            "right drag pans with two fingers", "d R 0 0; m 0 20; |; u R 0 20; |",
            ["1:pan2 Began @0,0", "1:pan2 Executing @0,20 d0,20", "2:pan2 Ended @0,20"]
        },
        {
            "middle drag pans with two fingers", "d M 0 0; m -30 0; |; u M -30 0; |",
            ["1:pan2 Began @0,0", "1:pan2 Executing @-30,0 d-30,0", "2:pan2 Ended @-30,0"]
        },
        {
            "a press, a drag and a release inside one frame still begin, move and end", "d L 0 0; m 50 0; u L 50 0; |",
            ["1:pan Began @0,0", "1:pan Executing @50,0 d50,0", "1:pan Ended @50,0"]
        },
        {
            "two touches spreading apart pinch at their midpoint and pan with it",
            "d0 L 100 100; d1 L 200 100; |; m0 50 100; m1 250 100; |; u1 L 250 100; |",
            ["2:pan2 Began @150,100", "2:pan2 Executing @150,100 d0,0", "2:pinch Began @150,100", "2:pinch Executing @150,100 x2",
             "2:rotate Began @150,100", "2:rotate Executing @150,100 0deg", "3:pan2 Ended @150,100", "3:pinch Ended @150,100", "3:rotate Ended @150,100"]
        },
        {
            "two touches turning about each other twist anticlockwise", "d0 L 0 0; d1 L 100 0; |; m1 0 100; |",
            ["2:pan2 Began @50,0", "2:pan2 Executing @0,50 d-50,50", "2:pinch Began @50,0", "2:pinch Executing @0,50 x1",
             "2:rotate Began @50,0", "2:rotate Executing @0,50 90deg"]
        },
        { "a second finger stops a tap", "d0 L 0 0; d1 L 300 0; |; u1 L 300 0; u0 L 0 0; |", [] },
        {
            "a press whose release was lost ends its drag, and the next press drags anew", "d L 0 0; m 20 0; |; d L 50 0; m 70 0; |",
            ["1:pan Began @0,0", "1:pan Executing @20,0 d20,0", "2:pan Ended @20,0", "2:pan Began @50,0", "2:pan Executing @70,0 d20,0"]
        },
    };

    [Theory, MemberData(nameof(Mappings))]
    public void Input_maps_to_gestures_as_on_the_desktop(string behaviour, string script, string[] expected)
    {
        var rig = new Rig();
        rig.Play(script);
        // The logs must match line for line, so an extra report fails a row as much as a missing
        // one.
        Assert.True(expected.SequenceEqual(rig.Log), $"{behaviour}: got [{string.Join(" | ", rig.Log)}]");
    }

    [Fact]
    public void Input_between_frames_is_applied_once_with_deltas_summed_and_factors_multiplied()
    {
        var rig = new Rig();
        // Gets the two-finger pan going in frame 1, so that the next frame shows an update without
        // a Began.
        rig.Play("d R 0 0; m 20 0; |");
        rig.Log.Clear();

        rig.Play("m 30 0; m 30 40; m 50 40; w 50 40 1; w 60 40 2");
        // Input by itself reports nothing; it waits for the step.
        Assert.Empty(rig.Log);
        rig.Step();

        // The pointer goes from (20, 0) to (50, 40), hence d30,40. Wheel turns of 1 and 2 make 1.1
        // cubed = 1.331. The pinch begins where the wheel first turned and reports at its last
        // position.
        Assert.Equal(["2:pan2 Executing @50,40 d30,40", "2:pinch Began @50,40", "2:pinch Executing @60,40 x1.331"], rig.Log);
        // The same delta in units, at 96 pixels to the unit.
        Assert.Equal(new Vector2(30, 40) / 96f, rig.DoublePan.DeltaUnits);
    }

    [Fact]
    public void A_wheel_burst_ends_with_a_neutral_update_once_the_wheel_rests()
    {
        var rig = new Rig();
        // 0.05 s is three frames of 1/60 s. The last wheel turn is in frame 2, so frames 3 and 4
        // still belong to the burst and frame 5 ends it.
        rig.Hub.WheelBurstGap = 0.05f;
        rig.Play("w 10 20 1; |; w 10 20 -1; |");
        rig.Step(2);
        Assert.True(rig.Hub.IsTrackingPointer);
        rig.Step();

        // Turning back by one gives 1/1.1, shown as 0.909. The closing update has factor 1, so it
        // changes no zoom.
        Assert.Equal(["1:pinch Began @10,20", "1:pinch Executing @10,20 x1.1", "2:pinch Executing @10,20 x0.909",
                      "5:pinch Executing @10,20 x1", "5:pinch Ended @10,20"], rig.Log);
        Assert.False(rig.Hub.IsTrackingPointer);
    }

    [Theory]
    [InlineData("Q", 1)]
    [InlineData("E", -1)]
    public void The_twist_keys_turn_at_a_steady_rate_while_held(string key, int sign)
    {
        var rig = new Rig();
        rig.Hub.TwistSpeed = 60f;
        rig.Play($"k {key}; |; |; r {key}; |");

        // 60 degrees a second over 1/60 s is 1 degree a frame: positive for Q, negative for E.
        string turn = (sign * 60f * Frame).ToString("0.##", CultureInfo.InvariantCulture);
        Assert.Equal(["1:rotate Began @0,0", $"1:rotate Executing @0,0 {turn}deg", $"2:rotate Executing @0,0 {turn}deg", "3:rotate Ended @0,0"], rig.Log);
    }

    [Theory]
    [InlineData(true, new[] { "1:pinch Began @0,0", "1:pinch Executing @0,0 x1.1", "2:pan2 Began @0,0", "2:pan2 Executing @0,30 d0,30" })]
    [InlineData(false, new[] { "1:pinch Began @0,0", "1:pinch Executing @0,0 x1.1" })]
    public void Only_paired_recognizers_run_at_the_same_time(bool paired, string[] expected)
    {
        // The wheel's pinch is still open in frame 2, as its burst has not rested yet. The right
        // drag can start beside it when paired and is kept out when not.
        var rig = new Rig(pairs: paired);
        rig.Play("w 0 0 1; |; d R 0 0; m 0 30; |");
        Assert.Equal(expected, rig.Log);
    }

    [Fact]
    public void Switching_the_hub_off_ends_a_drag_and_ignores_that_press_until_it_is_released()
    {
        var rig = new Rig();
        rig.Play("d L 0 0; m 20 0; |");
        // Suspend returns a handle, and the hub stays off until it is disposed.
        var hold = rig.Hub.Suspend();
        rig.Play("m 40 0; |");
        Assert.False(rig.Hub.IsTrackingPointer);
        hold.Dispose();
        // The hub is on again, but the button is still down from before: the move in frame 3 and
        // the release in frame 4 report nothing. The wheel in frame 5 shows that new input works.
        rig.Play("m 60 0; |; u L 60 0; |; w 0 0 1; |");

        // The pan ends at (20, 0), its last reported focus, and not at the (40, 0) reached while
        // the hub was off.
        Assert.Equal(["1:pan Began @0,0", "1:pan Executing @20,0 d20,0", "2:pan Ended @20,0",
                      "5:pinch Began @0,0", "5:pinch Executing @0,0 x1.1"], rig.Log);
        Assert.True(rig.Hub.WentUp(PointerButton.Left) is false && rig.Hub.IsHeld(PointerButton.Left) is false);
    }

    [Fact]
    public void Presses_and_wheel_over_the_ui_are_not_gestures_but_still_reach_the_frame_state()
    {
        var rig = new Rig();
        // Everything above y = 600 counts as UI in this test.
        rig.Hub.PointerOverUi = p => p.Y > 600;
        rig.Play("d L 10 700; |");
        Assert.True(rig.Hub.WentDown(PointerButton.Left));
        Assert.True(rig.Hub.IsPointerOverUi);
        Assert.False(rig.Hub.IsTrackingPointer);
        // Where the press began decides: dragging it out of the UI area to y = 500 still makes no
        // gesture. The wheel turn at y = 700 is ignored for its own position.
        rig.Play("m 10 500; |; u L 10 500; w 10 700 3; |");
        Assert.True(rig.Hub.WentUp(PointerButton.Left));
        Assert.Empty(rig.Log);

        rig.Play("d L 10 100; |");
        Assert.True(rig.Hub.IsTrackingPointer);
    }

    [Fact]
    public void The_finger_left_after_a_pinch_is_still_a_touch_but_turns_nothing()
    {
        var rig = new Rig();
        rig.Play("d0 L 0 0; d1 L 100 0; |; m1 200 0; |; u1 L 200 0; |");
        // Drops the pinch and its end, so that the empty log below speaks for the remaining finger
        // alone.
        rig.Log.Clear();

        // Moves of this size would start a pan for a fresh press, but this finger already belonged
        // to a two-finger gesture.
        rig.Play("m0 50 50; |; m0 90 90; |");
        Assert.True(rig.Hub.IsTrackingPointer);
        rig.Play("u0 L 90 90; |");

        Assert.Empty(rig.Log);
        Assert.False(rig.Hub.IsTrackingPointer);
    }

    [Fact]
    public void A_disabled_recognizer_sits_out_while_the_others_go_on()
    {
        var rig = new Rig();
        rig.Pan.Enabled = false;
        // The first press moves 50 pixels, too far for a tap, and with the pan off nothing reports
        // it. The second press stays put and its release in frame 4 is a tap.
        rig.Play("d L 0 0; m 50 0; |; u L 50 0; |; d L 0 0; |; u L 0 0; |");
        Assert.Equal(["4:tap Ended @0,0"], rig.Log);
    }

    [Fact]
    public void The_back_key_is_pressed_for_one_frame_and_sources_are_polled_each_frame()
    {
        var rig = new Rig();
        var source = new ScriptedSource();
        // Connect returns a handle; leaving the block disposes it and disconnects the source.
        using (rig.Hub.Connect(source))
        {
            source.Next = hub => hub.KeyDown(InputKey.Escape);
            rig.Step();
            Assert.True(rig.Hub.BackPressed);
            source.Next = hub => hub.PointerMove(0, new(5, 6));
            rig.Step();
            // The press lasts one frame even though the key is still held, as the next check
            // shows.
            Assert.False(rig.Hub.BackPressed);
            Assert.True(rig.Hub.IsKeyHeld(InputKey.Escape));
            Assert.Equal(new Vector2(5, 6), rig.Hub.PointerPosition);
        }
        source.Next = hub => hub.KeyUp(InputKey.Escape);
        rig.Step();
        // The source was no longer polled, so its KeyUp never reached the hub, the key stays held
        // and the poll count stays at 2.
        Assert.True(rig.Hub.IsKeyHeld(InputKey.Escape));
        Assert.Equal(2, source.Polls);
    }

    private sealed class ScriptedSource : IPointerSource
    {
        public Action<GestureHub>? Next { get; set; }
        public int Polls { get; private set; }

        public void Poll(GestureHub hub)
        {
            Polls++;
            Next?.Invoke(hub);
            // Clearing it makes each script run in one poll only; later polls are counted but send
            // nothing.
            Next = null;
        }
    }
}
