namespace Tessor.Models;

/// <summary>How the camera settles on the element nearest to its axis.</summary>
public sealed record CameraSnappingConfiguration
{
    public float SmoothTime { get; init; } = 1f;
    public float DecelerationDistance { get; init; } = 3f;
    public float DecelerationSmoothTime { get; init; } = 0.05f;
    public float ActivationDistance { get; init; } = 5f;
}
