/*
 * Combines a wave's axis and speed, which have defaults, with five times that a file must state,
 * since a required field that is missing or null stops the load.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The wave that clears the field after a win.</summary>
public sealed record LevelFinishAnimationSettings
{
    /// <summary>
    /// Written as three numbers, such as [1, -1, -1]. SettingsRanges.Nested applies the range to
    /// each component separately. The default is not a unit vector: its length is about 1.73.
    /// </summary>
    [NumberRange(-1000, 1000)]
    [JsonInclude]
    public Vector3 WaveAxis { get; internal set; } = new(1, -1, -1);
    [Positive(1000)]
    [JsonInclude]
    public float WaveSpeed { get; internal set; } = 0.17f;
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float WallBreakTime { get; internal set; }
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float WallHideTime { get; internal set; }
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float GrinderBreakTime { get; internal set; }
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float GrinderHideTime { get; internal set; }
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float DelayWithoutAnimation { get; internal set; }
}
