using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Reads the mouse and the game's keys from the window once a frame and reports what changed to the gesture hub,
/// with y flipped to the game's bottom-left origin.
/// </summary>
/// <remarks>Made after the window opens: it takes Escape away from closing the window, since Escape means back.</remarks>
public sealed class RaylibPointerSource : IPointerSource
{
    private static readonly (MouseButton Device, PointerButton Game)[] Buttons =
        [(MouseButton.Left, PointerButton.Left), (MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle)];

    private static readonly (KeyboardKey Device, InputKey Game)[] Keys =
        [(KeyboardKey.Escape, InputKey.Escape), (KeyboardKey.Q, InputKey.Q), (KeyboardKey.E, InputKey.E)];

    private readonly bool[] _buttonHeld = new bool[Buttons.Length];
    private readonly bool[] _keyHeld = new bool[Keys.Length];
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

        for (int i = 0; i < Buttons.Length; i++)
        {
            bool held = IsMouseButtonDown(Buttons[i].Device);
            var (down, up) = PolledPress.Edges(_buttonHeld[i], held, PressedSinceLastPoll(Buttons[i].Device));
            _buttonHeld[i] = held;
            if (down)
                hub.PointerDown(0, Buttons[i].Game, position);
            if (up)
                hub.PointerUp(0, Buttons[i].Game, position);
        }

        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
            hub.Wheel(position, wheel);

        for (int i = 0; i < Keys.Length; i++)
        {
            // A press and release between two frames still counts as a press.
            bool held = IsKeyDown(Keys[i].Device);
            bool pressed = IsKeyPressed(Keys[i].Device);
            if ((held || pressed) && !_keyHeld[i])
                hub.KeyDown(Keys[i].Game);
            if (!held && (_keyHeld[i] || pressed))
                hub.KeyUp(Keys[i].Game);
            _keyHeld[i] = held;
        }
    }

    // A press and release in one batch of window events leave the button's state as it was, so the device's own
    // press test misses them; the window's tap detection sees the press all the same, though not which button made
    // it: it counts as the left one's unless another button was busy.
    private bool PressedSinceLastPoll(MouseButton button)
    {
        if (IsMouseButtonPressed(button))
            return true;
        if (button != MouseButton.Left || !(IsGestureDetected(Raylib_cs.Gesture.Tap) || IsGestureDetected(Raylib_cs.Gesture.DoubleTap)))
            return false;
        for (int i = 1; i < Buttons.Length; i++)
        {
            var other = Buttons[i].Device;
            if (_buttonHeld[i] || IsMouseButtonDown(other) || IsMouseButtonPressed(other) || IsMouseButtonReleased(other))
                return false;
        }
        return true;
    }
}
