using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record RocketExplosionEffectConfig
{
    public const float ExplosionWaveSpeed = 5f;
    public const float DelayReductionFactor = 0.2f;

    public string? RocketExplosionPrefab { get; init; }
    public float OffsetTowardCameraFromActualExplositionPosition { get; init; } = 1f;
    public float AfterLastExlosionDelay { get; init; } = 1.5f;
    public float AngleBetweenEffectAndCamera { get; init; } = 60f;
    public string? ComboX2Sprite { get; init; }
    public string? ComboX3Sprite { get; init; }
    [JsonRequired]
    public Color HighlightColor { get; init; }
    [JsonRequired]
    public Color HighlightColorForMergedExplosion { get; init; }
    public float HighlightDuration { get; init; } = 0.25f;
}
