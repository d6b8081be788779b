/*
 * Holds the camera's elasticity times for scale and position, plus a factor for zooming too far.
 * By default each hold time is three times its plain counterpart, 0.3 against 0.1 seconds.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record CameraElasticityConfiguration
{
    [Seconds]
    [JsonInclude]
    public float ScaleElasticity { get; internal set; } = 0.1f;
    [Seconds]
    [JsonInclude]
    public float ScaleHoldElasticity { get; internal set; } = 0.3f;
    [Seconds]
    [JsonInclude]
    public float PositionElasticity { get; internal set; } = 0.1f;
    [Seconds]
    [JsonInclude]
    public float PositionHoldElasticity { get; internal set; } = 0.3f;
    [Positive(1000)]
    [JsonInclude]
    public float SlowingOverZoomFactor { get; internal set; } = 5f;
}
