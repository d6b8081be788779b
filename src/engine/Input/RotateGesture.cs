using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// A twist: Q (anticlockwise) or E (clockwise) held on the desktop, or two touches turning about each other.
/// <see cref="AngleDelta"/> is the turn since the previous update in degrees, anticlockwise positive.
/// </summary>
public sealed class RotateGesture : Gesture
{
    private float _pendingAngle;

    public float AngleDelta { get; private set; }

    internal void Turn(Vector2 focus, float degrees)
    {
        Move(focus);
        _pendingAngle += degrees;
    }

    protected override void ApplyPending()
    {
        AngleDelta = _pendingAngle;
        _pendingAngle = 0f;
    }

    protected override void ClearChange() => AngleDelta = 0f;
}
