using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record RocketExplosionEffectConfig
{
    public const float ExplosionWaveSpeed = 5f;
    public const float DelayReductionFactor = 0.2f;

    public string? RocketExplosionPrefab { get; set; }
    [NumberRange(-1000, 1000)]
    public float OffsetTowardCameraFromActualExplositionPosition { get; set; } = 1f;
    [Seconds]
    public float AfterLastExlosionDelay { get; set; } = 1.5f;
    [NumberRange(-360, 360)]
    public float AngleBetweenEffectAndCamera { get; set; } = 60f;
    public string? ComboX2Sprite { get; set; }
    public string? ComboX3Sprite { get; set; }
    [JsonRequired]
    public Color HighlightColor { get; set; }
    [JsonRequired]
    public Color HighlightColorForMergedExplosion { get; set; }
    [Seconds]
    public float HighlightDuration { get; set; } = 0.25f;
}
