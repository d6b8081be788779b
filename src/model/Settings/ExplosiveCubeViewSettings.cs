using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The idle glow and the explosion time of an explosive block's view.</summary>
public sealed record ExplosiveCubeViewSettings
{
    [JsonRequired]
    public Color IdleEmission1 { get; set; }
    [JsonRequired]
    public Color IdleEmission2 { get; set; }
    [Seconds(AboveMin = true)]
    public float LoopDuration { get; set; } = 0.3f;
    public string IdleColorChangeEase { get; set; } = EaseNames.Unset;
    [JsonRequired]
    [Seconds(AboveMin = true)]
    public float ExplosionVfxDuration { get; set; }
}
