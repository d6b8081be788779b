namespace Tessor.Engine;

/// <summary>
/// A drag. With one finger: a left drag on the desktop. With two: a right or middle drag, or two touches moving
/// together; the focus is then their midpoint.
/// </summary>
public sealed class PanGesture : Gesture
{
    public PanGesture(int fingers = 1)
    {
        if (fingers is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(fingers), fingers, "A pan follows one finger or two.");
        Fingers = fingers;
    }

    public int Fingers { get; }

    protected override void ApplyPending() { }

    protected override void ClearChange() { }
}
