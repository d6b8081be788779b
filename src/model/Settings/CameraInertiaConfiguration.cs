using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Share of each velocity left after one second of coasting.</summary>
public sealed record CameraInertiaConfiguration
{
    [Fraction]
    public float RotationDecelerationRate { get; set; } = 0.00246f;
    [Fraction]
    public float PositionDecelerationRate { get; set; } = 0.00246f;
    [Fraction]
    public float ScaleDecelerationRate { get; set; } = 0.00246f;
}
