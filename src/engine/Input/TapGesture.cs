namespace Tessor.Engine;

/// <summary>
/// A press released close to where it began. It reports Ended once, at the release point; a press that moved
/// <see cref="GestureHub.TapThreshold"/> pixels or more, or that a second finger joined, is no tap.
/// </summary>
public sealed class TapGesture : Gesture
{
    protected override void ApplyPending() { }

    protected override void ClearChange() { }
}
