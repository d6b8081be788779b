/*
 * Feeds raw pointer and key events to the hub, steps the loop, and checks the events and drag
 * state of the rig's input service. Events sent before a step belong to that one frame, which is
 * how several can meet in it.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Input;

public sealed class UserInputServiceTests
{
    /// <summary>
    /// The two points lie on either side of the x &lt; 100 rule that the test gives the hub: 50 is
    /// over the UI, 500 over the world.
    /// </summary>
    private static readonly Vector2 OverUi = new(50f, 50f);
    private static readonly Vector2 OverWorld = new(500f, 400f);

    // One frame per "|": "d"/"u" press and release the left button over the UI ("ui") or the world ("w"), "esc" the
    // back key; "-" is a frame without events.
    [Theory]
    [InlineData("d ui | u ui", "tap | released", false)]
    [InlineData("d w | u w", "tap world | released world-released", false)]
    [InlineData("d w u w", "tap world released world-released", false)]                  // both in one frame: the press first
    [InlineData("d w | u w d w", "tap world | released world-released tap world", true)] // held at the end: the release first
    [InlineData("esc d w | u w", "back tap world | released world-released", false)]
    [InlineData("d ui | | u w", "tap | - | released", false)]                              // a press that began on the UI stays a UI press
    public void Presses_and_releases_become_events_in_the_order_they_happened(string frames, string expected, bool worldTapAtEnd)
    {
        using var rig = new UiRig();
        rig.Hub.PointerOverUi = point => point.X < 100f;
        var log = new List<string>();
        rig.Input.OnTap += () => log.Add("tap");
        rig.Input.OnWorldTap += () => log.Add("world");
        rig.Input.OnTapReleased += () => log.Add("released");
        rig.Input.OnWorldTapReleased += () => log.Add("world-released");
        rig.Input.OnNativeExitButtonPressed += () => log.Add("back");
        var seen = new List<string>();

        foreach (string frame in frames.Split('|', StringSplitOptions.TrimEntries))
        {
            string[] words = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A pointer event takes two words and "esc" one. In "esc d w", i = 1 is "d"; the
            // increment below moves to "w", so words[i - 1] is the verb again.
            for (int i = 0; i < words.Length; i++)
            {
                if (words[i] == "esc")
                {
                    rig.Hub.KeyDown(InputKey.Escape);
                    continue;
                }
                var at = words[++i] == "ui" ? OverUi : OverWorld;
                if (words[i - 1] == "d")
                    rig.Hub.PointerDown(0, PointerButton.Left, at);
                else
                    rig.Hub.PointerUp(0, PointerButton.Left, at);
            }
            // Steps once, after all the frame's events. Escape is let go only afterwards, so the
            // key is still down while the frame runs.
            rig.Step();
            rig.Hub.KeyUp(InputKey.Escape);
            // The log is emptied for each frame, so an event raised a frame late lands in the
            // wrong segment and fails the row.
            seen.Add(log.Count == 0 ? "-" : string.Join(" ", log));
            log.Clear();
        }

        // The flag is true only in the row that ends with the button still held over the world.
        Assert.Equal((expected, worldTapAtEnd), (string.Join(" | ", seen), rig.Input.IsWorldTapInProcess));
    }

    [Fact]
    public void Shift_is_the_distance_from_where_the_press_began()
    {
        using var rig = new UiRig();
        // The press and the move fall in separate frames. StartPos stays at the press, and Shift
        // is (130 - 100, 160 - 200) = (30, -40).
        rig.Hub.PointerDown(0, PointerButton.Left, new(100f, 200f));
        rig.Step();
        rig.Hub.PointerMove(0, new(130f, 160f));
        rig.Step();

        Assert.Equal((new Vector2(100f, 200f), new Vector2(30f, -40f)), (rig.Input.StartPos, rig.Input.Shift));
    }
}
