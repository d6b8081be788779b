using System.Numerics;

namespace Tessor.Engine;

/// <summary>What the mouse and keyboard said since the last poll, as a window backend read them.</summary>
/// <remarks>
/// The window library keeps only whether each button and key is down; a press whose release came in the same batch
/// leaves no trace there. The raw button counts (from a second connection to the display) and the key presses
/// (from the library's own queue) keep such presses.
/// </remarks>
public sealed class DeviceSample
{
    internal static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;
    internal static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    public Vector2 Position { get; set; }

    public float Wheel { get; set; }

    /// <summary>Each button as the window library has it now.</summary>
    public bool[] ButtonHeld { get; } = new bool[ButtonCount];

    /// <summary>Presses the raw connection saw since the last poll, per button.</summary>
    public int[] RawPresses { get; } = new int[ButtonCount];

    /// <summary>Releases the raw connection saw since the last poll, per button.</summary>
    public int[] RawReleases { get; } = new int[ButtonCount];

    /// <summary>Whether raw presses and releases are the game's this poll: the window has the focus and the pointer.</summary>
    public bool RawButtonsOurs { get; set; }

    /// <summary>Each key as the window library has it now.</summary>
    public bool[] KeyHeld { get; } = new bool[KeyCount];

    /// <summary>Presses of each key since the last poll, a press already released included.</summary>
    public int[] KeyPresses { get; } = new int[KeyCount];

    /// <summary>Forgets what the last poll read, keeping nothing but the position.</summary>
    public void Clear()
    {
        Wheel = 0f;
        RawButtonsOurs = false;
        Array.Clear(ButtonHeld);
        Array.Clear(RawPresses);
        Array.Clear(RawReleases);
        Array.Clear(KeyHeld);
        Array.Clear(KeyPresses);
    }
}
