namespace Tessor.Models;

public sealed record CameraElasticityConfiguration
{
    public float ScaleElasticity { get; set; } = 0.1f;
    public float ScaleHoldElasticity { get; set; } = 0.3f;
    public float PositionElasticity { get; set; } = 0.1f;
    public float PositionHoldElasticity { get; set; } = 0.3f;
    public float SlowingOverZoomFactor { get; set; } = 5f;
}
