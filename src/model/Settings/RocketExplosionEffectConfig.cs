/*
 * Holds the look and timing of rocket explosions; a file must give the two highlight colours,
 * while other fields have defaults or stay null.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record RocketExplosionEffectConfig
{
    /// <summary>
    /// The constants are not part of the serialized properties, so a settings file cannot change
    /// them: a field of this name is refused as unknown.
    /// </summary>
    public const float ExplosionWaveSpeed = 5f;
    public const float DelayReductionFactor = 0.2f;

    [JsonInclude]
    public string? RocketExplosionPrefab { get; internal set; }
    [NumberRange(-1000, 1000)]
    [JsonInclude]
    public float OffsetTowardCameraFromActualExplositionPosition { get; internal set; } = 1f;
    [Seconds]
    [JsonInclude]
    public float AfterLastExlosionDelay { get; internal set; } = 1.5f;
    [NumberRange(-360, 360)]
    [JsonInclude]
    public float AngleBetweenEffectAndCamera { get; internal set; } = 60f;
    [JsonInclude]
    public string? ComboX2Sprite { get; internal set; }
    [JsonInclude]
    public string? ComboX3Sprite { get; internal set; }
    /// <summary>
    /// Without JsonRequired, an omitted colour would load silently as default(Color).
    /// </summary>
    [JsonRequired]
    [JsonInclude]
    public Color HighlightColor { get; internal set; }
    [JsonRequired]
    [JsonInclude]
    public Color HighlightColorForMergedExplosion { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float HighlightDuration { get; internal set; } = 0.25f;
}
