namespace Tessor.Models;

/// <summary>Share of each velocity left after one second of coasting.</summary>
public sealed record CameraInertiaConfiguration
{
    public float RotationDecelerationRate { get; init; } = 0.00246f;
    public float PositionDecelerationRate { get; init; } = 0.00246f;
    public float ScaleDecelerationRate { get; init; } = 0.00246f;
}
