using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>The wave that clears the field after a win.</summary>
public sealed record LevelFinishAnimationSettings
{
    public Vector3 WaveAxis { get; set; } = new(1, -1, -1);
    public float WaveSpeed { get; set; } = 0.17f;
    [JsonRequired]
    public float WallBreakTime { get; set; }
    [JsonRequired]
    public float WallHideTime { get; set; }
    [JsonRequired]
    public float GrinderBreakTime { get; set; }
    [JsonRequired]
    public float GrinderHideTime { get; set; }
    [JsonRequired]
    public float DelayWithoutAnimation { get; set; }
}
