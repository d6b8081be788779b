/*
 * Checks how DeviceReader merges two views of the same device, the library's held state and the
 * raw or queued press counts, into single presses for a GestureHub. Rig connects itself to the hub
 * as a pointer source. Each Frame call stores a script, steps the loop, and the resulting Poll
 * fills the sample and passes it to the reader. Most tests write the frames as short strings, one
 * word a frame, and compare presses, releases, taps or key states at the end. The reader keeps
 * state between polls, so the order and number of frames matter, idle ones included.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Input;

public class DeviceReaderTests
{
    /// <summary>A hub fed by a reader, one scripted sample a frame, noting the left button's presses, releases and taps.</summary>
    private sealed class Rig : IPointerSource
    {
        private readonly DeviceReader _reader = new();
        private readonly FrameLoop _loop = new();
        private readonly TapGesture _tap = new();
        /// <summary>
        /// The script for the coming frame. Frame replaces it each time, with null for an idle
        /// frame, so no script runs twice.
        /// </summary>
        private Action<DeviceSample>? _next;

        public Rig()
        {
            Hub = new GestureHub(_loop);
            Hub.Register(_tap);
            Hub.Connect(this);
            _tap.StateUpdated += g =>
            {
                if (g.State == GestureState.Ended)
                    TapsAt.Add(g.Focus);
            };
        }

        public GestureHub Hub { get; }
        /// <summary>
        /// One object serves all frames; Poll clears it before each script.
        /// </summary>
        public DeviceSample Sample { get; } = new() { Position = new Vector2(40, 30) };
        public List<Vector2> TapsAt { get; } = [];
        public int Taps => TapsAt.Count;
        public int Presses { get; private set; }
        public int Releases { get; private set; }
        public bool LastWentDown { get; private set; }

        /// <summary>
        /// The script has to be stored before the step, because the poll runs inside it. The hub's
        /// edge flags are read after the step, while they still describe this frame, and added up.
        /// </summary>
        public void Frame(Action<DeviceSample>? sample = null)
        {
            _next = sample;
            _loop.Step(1f / 60f);
            Presses += Hub.WentDown(PointerButton.Left) ? 1 : 0;
            Releases += Hub.WentUp(PointerButton.Left) ? 1 : 0;
        }

        public void Poll(GestureHub hub)
        {
            Sample.Clear();
            // Set before the script runs, so that a script can turn it off for its frame.
            Sample.RawButtonsOurs = true;
            _next?.Invoke(Sample);
            _reader.Read(Sample, hub);
            // Asked after Read, since the answer concerns the poll that has just been made.
            LastWentDown = _reader.WentDownInLastPoll(InputKey.F12);
        }
    }

    // Per frame: "H" the library holds the left button, "p"/"r" a raw press/release, "." nothing new.
    public static TheoryData<string, string> Clicks => new()
    {
        { "the raw press comes a frame before the library's", "p H H Hr . . . ." },
        { "the raw press comes a frame after the library's", "H Hp H r . . . ." },
        { "both see the press in the same frame", "Hp H r . . . ." },
        { "press and release wholly between two frames, library blind", "pr . . . . ." },
        { "press and release between two frames, the library shows it a frame later", "pr H . . . . ." },
        { "press and release between two frames, the library shows it two frames later", "pr . H . . . ." },
        { "no raw connection at all", "H H . . . ." },
    };

    /// <summary>
    /// Take "p H H Hr . . . .": the raw press arrives first, and the library's hold a frame later
    /// must be taken as that same press, not as a second one. The idle frames at the end leave time
    /// for a late release and tap, and would also expose a doubled one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clicks))]
    public void One_physical_click_is_one_press_one_release_and_one_tap(string what, string frames)
    {
        var rig = new Rig();
        foreach (string frame in frames.Split(' '))
        {
            rig.Frame(s =>
            {
                // Index 0 is the left button, the one whose edges the rig counts. The three fields
                // are independent, so "Hr" means still held for the library although the raw side
                // has seen the release.
                s.ButtonHeld[0] = frame.Contains('H');
                s.RawPresses[0] = frame.Contains('p') ? 1 : 0;
                s.RawReleases[0] = frame.Contains('r') ? 1 : 0;
            });
        }
        Assert.True((1, 1, 1) == (rig.Presses, rig.Releases, rig.Taps), $"{what}: {rig.Presses} presses, {rig.Releases} releases, {rig.Taps} taps");
        Assert.False(rig.Hub.IsHeld(PointerButton.Left));
    }

    [Fact]
    public void Two_quick_clicks_the_library_merged_into_one_are_two_taps()
    {
        var rig = new Rig();
        // The release of the first and the press of the second fell into one batch: the library never saw it let go.
        rig.Frame(s => { s.ButtonHeld[0] = true; s.RawPresses[0] = 1; });
        // The library shows one unbroken hold across both frames; the raw counts alone reveal that
        // the button was let go and pressed again.
        rig.Frame(s => { s.ButtonHeld[0] = true; s.RawPresses[0] = 1; s.RawReleases[0] = 1; });
        // The second click's release comes in the first of these five frames, and the rest are
        // idle.
        for (int i = 0; i < 5; i++)
            rig.Frame(s => s.RawReleases[0] = i == 0 ? 1 : 0);
        Assert.Equal(2, rig.Taps);
    }

    [Fact]
    public void Raw_presses_that_are_not_the_games_make_no_click()
    {
        var rig = new Rig();
        rig.Frame(s => { s.RawButtonsOurs = false; s.RawPresses[0] = 1; s.RawReleases[0] = 1; });
        // Idle frames, so that a press the reader held back would still be counted.
        for (int i = 0; i < 5; i++)
            rig.Frame();
        Assert.Equal(0, rig.Presses);
    }

    // Per frame: the pointer's x, then "p"/"r" a raw press/release or "-" the game's window does not have the
    // pointer; the library sees nothing. The click was at x = 100.
    public static TheoryData<string, string, int> MadeUpClicks => new()
    {
        { "pressed and let go between two frames, then a quick move", "100pr 300 500 700 900 900", 1 },
        { "pressed in one frame, let go in the next, then a move", "100p 100r 400 600 800 800", 1 },
        { "pressed inside, let go outside the window", "100p 300- 300-r 300- 300- 300- 300-", 0 },
        { "pressed inside, let go outside, then a click back inside", "100p 300-r 100pr 100 100 100 100", 1 },
    };

    /// <summary>
    /// In "100pr 300 500 ..." the button is down and up again before the first poll, and the
    /// pointer then races off. The tap must land at x = 100, while the hub's pointer ends at 900.
    /// </summary>
    [Theory]
    [MemberData(nameof(MadeUpClicks))]
    public void A_click_only_the_raw_connection_saw_lands_where_it_was_pressed(string what, string frames, int taps)
    {
        var rig = new Rig();
        foreach (string frame in frames.Split(' '))
        {
            rig.Frame(s =>
            {
                // Strips the marks from the end whatever their order, so "300-r" gives 300.
                s.Position = new Vector2(int.Parse(frame.TrimEnd('p', 'r', '-')), 30);
                s.RawButtonsOurs = !frame.Contains('-');
                s.RawPresses[0] = frame.Contains('p') ? 1 : 0;
                s.RawReleases[0] = frame.Contains('r') ? 1 : 0;
            });
        }
        // Expects the given number of taps, all at (100, 30); with 0 the list must be empty.
        Assert.True(Enumerable.Repeat(new Vector2(100, 30), taps).SequenceEqual(rig.TapsAt), $"{what}: taps at {string.Join(", ", rig.TapsAt)}");
        // Placing the click at its old position must not leave the pointer there.
        Assert.Equal(new Vector2(int.Parse(frames.Split(' ')[^1].TrimEnd('p', 'r', '-')), 30), rig.Hub.PointerPosition);
        Assert.False(rig.Hub.IsHeld(PointerButton.Left));
    }

    [Fact]
    public void A_raw_press_whose_library_twin_is_long_gone_is_a_click_of_its_own()
    {
        var rig = new Rig();
        // The library's press once went unmatched (the raw side was not listening); much later a quick click comes.
        rig.Frame(s => s.ButtonHeld[0] = true);
        // With <= this runs ForgetPolls + 1 idle frames, one more than the limit, so the unmatched
        // library press no longer waits for a raw twin.
        for (int i = 0; i <= DeviceReader.ForgetPolls; i++)
            rig.Frame();
        rig.Frame(s => { s.RawPresses[0] = 1; s.RawReleases[0] = 1; });
        for (int i = 0; i < 5; i++)
            rig.Frame();
        // One tap from the library's one-frame hold and one from the raw click. Matching the two
        // would leave a single tap.
        Assert.Equal(2, rig.Taps);
    }

    // Per frame: "H" the library holds the key, a digit the presses its queue kept, "." nothing.
    public static TheoryData<string, string, string> Keys => new()
    {
        { "pressed and let go between two polls", "1 .", "D. .." },
        { "held over three polls", "H1 H H .", "DH .H .H .." },
        { "held without the queue's word", "H H .", "DH .H .." },
        { "two quick presses in one poll", "2 .", "D. .." },
        { "let go and pressed again between two polls", "H1 H1 .", "DH DH .." },
    };

    /// <summary>
    /// Each frame yields two characters: D if the key went down, H if it is held. In "H1 H1 ." the
    /// key looks held throughout, but the second count of 1 means a new press, hence "DH DH ..".
    /// Two presses in one poll still give a single D, as the flag cannot show more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_press_between_two_polls_reaches_the_game_once(string what, string frames, string expected)
    {
        var rig = new Rig();
        var seen = new List<string>();
        foreach (string frame in frames.Split(' '))
        {
            rig.Frame(s =>
            {
                s.KeyHeld[(int)InputKey.Escape] = frame.Contains('H');
                // FirstOrDefault gives '\0' when the word has no digit; that falls outside '0' to
                // '9' and yields 0 presses.
                s.KeyPresses[(int)InputKey.Escape] = frame.FirstOrDefault(char.IsDigit) is var d and >= '0' and <= '9' ? d - '0' : 0;
            });
            seen.Add((rig.Hub.KeyWentDown(InputKey.Escape) ? "D" : ".") + (rig.Hub.IsKeyHeld(InputKey.Escape) ? "H" : "."));
        }
        Assert.True(expected == string.Join(' ', seen), $"{what}: {string.Join(' ', seen)}");
    }

    [Fact]
    public void A_quick_press_of_the_menu_key_counts_in_its_poll()
    {
        var rig = new Rig();
        // The key is counted but never shown as held, as when it is pressed and let go between two
        // polls.
        rig.Frame(s => s.KeyPresses[(int)InputKey.F12] = 1);
        Assert.True(rig.LastWentDown);
        rig.Frame();
        Assert.False(rig.LastWentDown);
    }
}
