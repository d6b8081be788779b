namespace Tessor.Models;

/// <summary>The turn that a tapped wall or temporary wall plays, in degrees over time.</summary>
public sealed record WallAnimationSettings
{
    public FloatCurve? RotationCurve { get; init; }
}
