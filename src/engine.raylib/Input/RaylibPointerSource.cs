using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Reads the mouse and the game's keys from the window once a frame and reports what changed to the gesture hub,
/// with y flipped to the game's bottom-left origin.
/// </summary>
/// <remarks>Made after the window opens: it takes Escape away from closing the window, since Escape means back.</remarks>
public sealed class RaylibPointerSource : IPointerSource, IDisposable
{
    // With the X server's number of each button, for the presses the window library never saw.
    private static readonly (MouseButton Device, PointerButton Game, int XButton)[] Buttons =
        [(MouseButton.Left, PointerButton.Left, 1), (MouseButton.Right, PointerButton.Right, 3), (MouseButton.Middle, PointerButton.Middle, 2)];

    private static readonly (KeyboardKey Device, InputKey Game)[] Keys =
    [
        (KeyboardKey.Escape, InputKey.Escape), (KeyboardKey.Q, InputKey.Q), (KeyboardKey.E, InputKey.E), (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.LeftShift, InputKey.Shift), (KeyboardKey.RightShift, InputKey.Shift), (KeyboardKey.Enter, InputKey.Enter),
        (KeyboardKey.KpEnter, InputKey.Enter), (KeyboardKey.Space, InputKey.Space), (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.Right, InputKey.Right), (KeyboardKey.Up, InputKey.Up), (KeyboardKey.Down, InputKey.Down), (KeyboardKey.F12, InputKey.F12),
    ];

    private readonly bool[] _buttonHeld = new bool[Buttons.Length];
    private readonly bool[] _buttonChangedLastPoll = new bool[Buttons.Length];
    private static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDownNow = new bool[KeyCount];
    private readonly bool[] _keyPressedNow = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly X11RawButtons? _rawButtons = X11RawButtons.Open();
    private Vector2? _position;

    public RaylibPointerSource()
    {
        SetExitKey(KeyboardKey.Null);
    }

    public void Poll(GestureHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        var position = ScreenCoordinates.FlipY(GetMousePosition(), GetScreenHeight());
        if (_position != position)
        {
            hub.PointerMove(0, position);
            _position = position;
        }

        // Read every frame, so presses from while the window was away never pile up.
        var presses = _rawButtons is null ? default : _rawButtons.TakePresses();
        bool ours = IsWindowFocused() && IsCursorOnScreen();
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool held = IsMouseButtonDown(Buttons[i].Device);
            bool changedLastPoll = _buttonChangedLastPoll[i];
            _buttonChangedLastPoll[i] = held != _buttonHeld[i];
            if (held != _buttonHeld[i])
            {
                _buttonHeld[i] = held;
                if (held)
                    hub.PointerDown(0, Buttons[i].Game, position);
                else
                    hub.PointerUp(0, Buttons[i].Game, position);
            }
            else if (!held && !changedLastPoll && ours && presses.Length > Buttons[i].XButton && presses[Buttons[i].XButton] > 0)
            {
                // Pressed and released between two frames: the window library shows nothing, so report both, press
                // first. A press the library did see a frame ago is that one, arriving late on this connection.
                hub.PointerDown(0, Buttons[i].Game, position);
                hub.PointerUp(0, Buttons[i].Game, position);
            }
        }

        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
            hub.Wheel(position, wheel);

        // Both shift keys (and both enter keys) are one game key: it is held while either is.
        Array.Clear(_keyDownNow);
        Array.Clear(_keyPressedNow);
        foreach (var (device, game) in Keys)
        {
            _keyDownNow[(int)game] |= IsKeyDown(device);
            _keyPressedNow[(int)game] |= IsKeyPressed(device);
        }
        for (int i = 0; i < _keyHeld.Length; i++)
        {
            // A press and release between two frames still counts as a press.
            bool held = _keyDownNow[i];
            bool pressed = _keyPressedNow[i];
            _wentDown[i] = (held || pressed) && !_keyHeld[i];
            if (_wentDown[i])
                hub.KeyDown((InputKey)i);
            if (!held && (_keyHeld[i] || pressed))
                hub.KeyUp((InputKey)i);
            _keyHeld[i] = held;
        }
    }

    /// <summary>Whether the key went down (or was pressed and released) since the poll before the last one.</summary>
    public bool WentDownInLastPoll(InputKey key) => _wentDown[(int)key];

    public void Dispose() => _rawButtons?.Dispose();
}
