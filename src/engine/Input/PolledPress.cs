namespace Tessor.Engine;

/// <summary>What a button or key read once a frame did since the last read, as presses and releases to report.</summary>
public static class PolledPress
{
    /// <summary>
    /// The press and release to report for a button that was held (or not) at the last read and is held (or not)
    /// now. <paramref name="pressedSince"/> says the device saw a press in between: a quick click or a tap-to-click
    /// can come and go between two reads, and it is then reported as both, press first, so it still counts.
    /// </summary>
    public static (bool Down, bool Up) Edges(bool wasHeld, bool held, bool pressedSince) =>
        ((held || pressedSince) && !wasHeld, !held && (wasHeld || pressedSince));
}
