using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Reads the mouse and the game's keys from the window once a frame and hands what changed to the gesture hub,
/// with y flipped to the game's bottom-left origin.
/// </summary>
/// <remarks>Made after the window opens: it takes Escape away from closing the window, since Escape means back.</remarks>
public sealed class RaylibPointerSource : IPointerSource, IDisposable
{
    // With the X server's number of each button, for the presses the window library never saw.
    private static readonly (MouseButton Device, PointerButton Game, int XButton)[] Buttons =
        [(MouseButton.Left, PointerButton.Left, 1), (MouseButton.Right, PointerButton.Right, 3), (MouseButton.Middle, PointerButton.Middle, 2)];

    private static readonly Dictionary<KeyboardKey, InputKey> Keys = new()
    {
        [KeyboardKey.Escape] = InputKey.Escape, [KeyboardKey.Q] = InputKey.Q, [KeyboardKey.E] = InputKey.E, [KeyboardKey.Tab] = InputKey.Tab,
        [KeyboardKey.LeftShift] = InputKey.Shift, [KeyboardKey.RightShift] = InputKey.Shift, [KeyboardKey.Enter] = InputKey.Enter,
        [KeyboardKey.KpEnter] = InputKey.Enter, [KeyboardKey.Space] = InputKey.Space, [KeyboardKey.Left] = InputKey.Left,
        [KeyboardKey.Right] = InputKey.Right, [KeyboardKey.Up] = InputKey.Up, [KeyboardKey.Down] = InputKey.Down, [KeyboardKey.F12] = InputKey.F12,
    };

    private readonly DeviceSample _sample = new();
    private readonly DeviceReader _reader = new();
    private readonly X11RawButtons? _rawButtons = X11RawButtons.Open();

    public RaylibPointerSource()
    {
        SetExitKey(KeyboardKey.Null);
    }

    public void Poll(GestureHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        _sample.Clear();
        _sample.Position = ScreenCoordinates.FlipY(GetMousePosition(), GetScreenHeight());
        // Read every frame, so presses from while the window was away never pile up.
        _rawButtons?.Take();
        _sample.RawButtonsOurs = IsWindowFocused() && IsCursorOnScreen();
        foreach (var (device, game, xButton) in Buttons)
        {
            _sample.ButtonHeld[(int)game] = IsMouseButtonDown(device);
            if (_rawButtons is not null)
            {
                _sample.RawPresses[(int)game] = _rawButtons.Presses[xButton];
                _sample.RawReleases[(int)game] = _rawButtons.Releases[xButton];
            }
        }
        _sample.Wheel = GetMouseWheelMove();

        // Both shift keys (and both enter keys) are one game key: it is held while either is. The library's queue
        // keeps the presses already let go again, which its held state has lost.
        foreach (var (device, game) in Keys)
            _sample.KeyHeld[(int)game] |= IsKeyDown(device);
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (Keys.TryGetValue((KeyboardKey)code, out var game))
                _sample.KeyPresses[(int)game]++;
        }
        _reader.Read(_sample, hub);
    }

    /// <summary>Whether the key went down (or was pressed and released) in the last poll.</summary>
    public bool WentDownInLastPoll(InputKey key) => _reader.WentDownInLastPoll(key);

    public void Dispose() => _rawButtons?.Dispose();
}
