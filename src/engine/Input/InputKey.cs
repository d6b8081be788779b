namespace Tessor.Engine;

/// <summary>The keys the game listens to: the twist keys, the back key, the keys that move and press the UI's focus, and the service menu's key.</summary>
public enum InputKey
{
    Escape = 0,
    Q = 1,
    E = 2,
    Tab = 3,
    Shift = 4,
    Enter = 5,
    Space = 6,
    Left = 7,
    Right = 8,
    Up = 9,
    Down = 10,
    F12 = 11,
}
