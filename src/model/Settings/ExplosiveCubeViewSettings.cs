using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The idle glow and the explosion time of an explosive block's view.</summary>
public sealed record ExplosiveCubeViewSettings
{
    [JsonRequired]
    public Color IdleEmission1 { get; init; }
    [JsonRequired]
    public Color IdleEmission2 { get; init; }
    public float LoopDuration { get; init; } = 0.3f;
    public string IdleColorChangeEase { get; init; } = EaseNames.Unset;
    [JsonRequired]
    public float ExplosionVfxDuration { get; init; }
}
