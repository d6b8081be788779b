namespace Tessor.Models;

public sealed record CameraElasticityConfiguration
{
    public float ScaleElasticity { get; init; } = 0.1f;
    public float ScaleHoldElasticity { get; init; } = 0.3f;
    public float PositionElasticity { get; init; } = 0.1f;
    public float PositionHoldElasticity { get; init; } = 0.3f;
    public float SlowingOverZoomFactor { get; init; } = 5f;
}
