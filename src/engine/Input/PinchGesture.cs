using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// A zoom: the mouse wheel at the cursor, or two touches moving apart. <see cref="ScaleFactor"/> is the change of
/// scale since the previous update (above 1 zooms in).
/// </summary>
public sealed class PinchGesture : Gesture
{
    private float _pendingFactor = 1f;

    public float ScaleFactor { get; private set; } = 1f;

    internal void Zoom(Vector2 focus, float factor)
    {
        Move(focus);
        _pendingFactor *= factor;
    }

    protected override void ApplyPending()
    {
        ScaleFactor = _pendingFactor;
        _pendingFactor = 1f;
    }

    protected override void ClearChange() => ScaleFactor = 1f;
}
