namespace Tessor.Models;

/// <summary>How the camera settles on the element nearest to its axis.</summary>
public sealed record CameraSnappingConfiguration
{
    public float SmoothTime { get; set; } = 1f;
    public float DecelerationDistance { get; set; } = 3f;
    public float DecelerationSmoothTime { get; set; } = 0.05f;
    public float ActivationDistance { get; set; } = 5f;
}
