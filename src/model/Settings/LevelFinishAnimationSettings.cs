using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>The wave that clears the field after a win.</summary>
public sealed record LevelFinishAnimationSettings
{
    public Vector3 WaveAxis { get; init; } = new(1, -1, -1);
    public float WaveSpeed { get; init; } = 0.17f;
    [JsonRequired]
    public float WallBreakTime { get; init; }
    [JsonRequired]
    public float WallHideTime { get; init; }
    [JsonRequired]
    public float GrinderBreakTime { get; init; }
    [JsonRequired]
    public float GrinderHideTime { get; init; }
    [JsonRequired]
    public float DelayWithoutAnimation { get; init; }
}
