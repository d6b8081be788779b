using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// Turns each poll's <see cref="DeviceSample"/> into the hub's presses, releases and keys: every physical press
/// reaches the game exactly once, whichever of the window library and the raw connection sees it first, and a press
/// released before the next poll still counts.
/// </summary>
public sealed class DeviceReader
{
    /// <summary>Polls the window library gets, after the raw connection saw a click end, to show that click itself.</summary>
    public const int LibraryGracePolls = 2;

    /// <summary>Polls after which a press that only one side saw is no longer waited on by the other.</summary>
    public const int ForgetPolls = 30;

    private readonly ButtonMatch[] _buttons = new ButtonMatch[DeviceSample.ButtonCount];
    private readonly bool[] _keyHeld = new bool[DeviceSample.KeyCount];
    private readonly bool[] _wentDown = new bool[DeviceSample.KeyCount];
    private readonly List<Vector2> _clicks = [];
    private Vector2? _position;

    public DeviceReader()
    {
        for (int i = 0; i < _buttons.Length; i++)
            _buttons[i] = new ButtonMatch();
    }

    /// <summary>Whether the key went down (or was pressed and released) in the last poll.</summary>
    public bool WentDownInLastPoll(InputKey key) => _wentDown[(int)key];

    public void Read(DeviceSample sample, GestureHub hub)
    {
        ArgumentNullException.ThrowIfNull(sample);
        ArgumentNullException.ThrowIfNull(hub);
        var position = sample.Position;
        MoveTo(position, hub);
        for (int i = 0; i < _buttons.Length; i++)
        {
            var button = (PointerButton)i;
            _clicks.Clear();
            var change = _buttons[i].Step(sample, i, _clicks);
            if (change == true)
                hub.PointerDown(0, button, position);
            else if (change == false)
                hub.PointerUp(0, button, position);
            // A made-up click lands where its press was, not where the pointer has gone since.
            foreach (var at in _clicks)
            {
                MoveTo(at, hub);
                hub.PointerDown(0, button, at);
                hub.PointerUp(0, button, at);
            }
            MoveTo(position, hub);
        }
        if (sample.Wheel != 0f)
            hub.Wheel(position, sample.Wheel);
        for (int i = 0; i < _keyHeld.Length; i++)
            ReadKey((InputKey)i, sample.KeyHeld[i], sample.KeyPresses[i], hub);
    }

    private void MoveTo(Vector2 position, GestureHub hub)
    {
        if (_position == position)
            return;
        hub.PointerMove(0, position);
        _position = position;
    }

    private void ReadKey(InputKey key, bool held, int presses, GestureHub hub)
    {
        int i = (int)key;
        bool was = _keyHeld[i];
        _keyHeld[i] = held;
        _wentDown[i] = presses > 0 || (held && !was);
        if (presses == 0)
        {
            if (held && !was)
                hub.KeyDown(key);
            else if (!held && was)
                hub.KeyUp(key);
            return;
        }
        // Held at the last poll and pressed again: it was let go in between.
        if (was)
            hub.KeyUp(key);
        for (int p = 0; p < presses; p++)
        {
            hub.KeyDown(key);
            if (p < presses - 1 || !held)
                hub.KeyUp(key);
        }
    }

    /// <summary>
    /// One button's presses as both sides saw them. Each press the library shows waits for its raw twin and each raw
    /// press for its library twin; a raw press the library never showed becomes a click of its own once the library
    /// has had its chance.
    /// </summary>
    private sealed class ButtonMatch
    {
        private readonly List<int> _libraryOnly = [];
        private readonly List<RawPress> _rawOnly = [];
        private bool _held;

        /// <summary>
        /// Adds the clicks to make up to <paramref name="clicks"/>, each at its press's place, and returns the
        /// library's own press (true) or release (false), if any.
        /// </summary>
        public bool? Step(DeviceSample sample, int button, List<Vector2> clicks)
        {
            bool held = sample.ButtonHeld[button];
            bool ours = sample.RawButtonsOurs;
            for (int p = 0; ours && p < sample.RawPresses[button]; p++)
            {
                if (_libraryOnly.Count > 0)
                    _libraryOnly.RemoveAt(0);
                else
                    _rawOnly.Add(new RawPress { Position = sample.Position });
            }
            for (int r = 0; r < sample.RawReleases[button]; r++)
            {
                if (_rawOnly.Find(p => !p.Released) is not { } open)
                    break;
                // Let go outside the window (or after it lost the focus): a press dragged away, no click.
                if (ours)
                    open.Released = true;
                else
                    _rawOnly.Remove(open);
            }

            bool? change = null;
            if (held != _held)
            {
                _held = held;
                change = held;
                if (held)
                {
                    if (_rawOnly.Count > 0)
                        _rawOnly.RemoveAt(0);
                    else
                        _libraryOnly.Add(0);
                }
            }

            int made = clicks.Count;
            for (int i = _rawOnly.Count - 1; i >= 0; i--)
            {
                var press = _rawOnly[i];
                press.Age++;
                if (press.Released)
                    press.SinceRelease++;
                if (press.Released && press.SinceRelease > LibraryGracePolls && !held)
                {
                    clicks.Insert(made, press.Position);
                    _rawOnly.RemoveAt(i);
                }
                else if (press.Age > ForgetPolls)
                    _rawOnly.RemoveAt(i);
            }
            for (int i = _libraryOnly.Count - 1; i >= 0; i--)
            {
                if (++_libraryOnly[i] > ForgetPolls)
                    _libraryOnly.RemoveAt(i);
            }
            return change;
        }

        private sealed class RawPress
        {
            public Vector2 Position { get; init; }
            public bool Released { get; set; }
            public int Age { get; set; }
            public int SinceRelease { get; set; }
        }
    }
}
