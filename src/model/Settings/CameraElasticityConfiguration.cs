using Tessor.Engine;

namespace Tessor.Models;

public sealed record CameraElasticityConfiguration
{
    [Seconds]
    public float ScaleElasticity { get; set; } = 0.1f;
    [Seconds]
    public float ScaleHoldElasticity { get; set; } = 0.3f;
    [Seconds]
    public float PositionElasticity { get; set; } = 0.1f;
    [Seconds]
    public float PositionHoldElasticity { get; set; } = 0.3f;
    [Positive(1000)]
    public float SlowingOverZoomFactor { get; set; } = 5f;
}
