/*
 * Holds two emission colours, a loop duration and an ease for the idle glow, and the explosion
 * effect's duration. The JSON must give both colours and ExplosionVfxDuration; LoopDuration
 * otherwise stays at 0.3 seconds and the ease at EaseNames.Unset.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The idle glow and the explosion time of an explosive block's view.</summary>
public sealed record ExplosiveCubeViewSettings
{
    [JsonRequired]
    [JsonInclude]
    public Color IdleEmission1 { get; internal set; }
    [JsonRequired]
    [JsonInclude]
    public Color IdleEmission2 { get; internal set; }
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float LoopDuration { get; internal set; } = 0.3f;
    [JsonInclude]
    public string IdleColorChangeEase { get; internal set; } = EaseNames.Unset;
    [JsonRequired]
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float ExplosionVfxDuration { get; internal set; }
}
