using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The idle glow and the explosion time of an explosive block's view.</summary>
public sealed record ExplosiveCubeViewSettings
{
    public Color IdleEmission1 { get; init; }
    public Color IdleEmission2 { get; init; }
    public float LoopDuration { get; init; } = 0.3f;
    public string IdleColorChangeEase { get; init; } = EaseNames.Unset;
    public float ExplosionVfxDuration { get; init; }
}
