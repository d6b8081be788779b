using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The wave that clears the field after a win.</summary>
public sealed record LevelFinishAnimationSettings
{
    [NumberRange(-1000, 1000)]
    public Vector3 WaveAxis { get; set; } = new(1, -1, -1);
    [Positive(1000)]
    public float WaveSpeed { get; set; } = 0.17f;
    [JsonRequired]
    [Seconds]
    public float WallBreakTime { get; set; }
    [JsonRequired]
    [Seconds]
    public float WallHideTime { get; set; }
    [JsonRequired]
    [Seconds]
    public float GrinderBreakTime { get; set; }
    [JsonRequired]
    [Seconds]
    public float GrinderHideTime { get; set; }
    [JsonRequired]
    [Seconds]
    public float DelayWithoutAnimation { get; set; }
}
