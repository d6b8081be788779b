using Tessor.Engine;

namespace Tessor.Models;

/// <summary>How the camera settles on the element nearest to its axis.</summary>
public sealed record CameraSnappingConfiguration
{
    [Seconds]
    public float SmoothTime { get; set; } = 1f;
    [NumberRange(0, 10000)]
    public float DecelerationDistance { get; set; } = 3f;
    [Seconds]
    public float DecelerationSmoothTime { get; set; } = 0.05f;
    [NumberRange(0, 10000)]
    public float ActivationDistance { get; set; } = 5f;
}
