/*
 * Holds the magnet booster's motion values; a file must give the block scale factor and
 * MagnetAttractionSpread, while the rest fall back to a default, a zero offset or null.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record MagnetBoosterSettings
{
    [JsonInclude]
    public string? MagnetPrefab { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float AttractionDuration { get; internal set; } = 2f;
    [JsonInclude]
    public string AttractionEase { get; internal set; } = EaseNames.OutCubic;
    [NumberRange(0, 1000)]
    [JsonInclude]
    public float AttractionSpread { get; internal set; } = 5f;
    /// <summary>
    /// Written as [x, y, z], with the range applied to each component; leaving the field out gives
    /// no offset.
    /// </summary>
    [NumberRange(-1000, 1000)]
    [JsonInclude]
    public Vector3 MagnetPositionOffsetFromCamera { get; internal set; }
    [JsonRequired]
    [Positive(100)]
    [JsonInclude]
    public float AttractedBlockScaleFactor { get; internal set; }
    [JsonRequired]
    [NumberRange(0, 1000)]
    [JsonInclude]
    public float MagnetAttractionSpread { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float CubesAttractionDelay { get; internal set; } = 0.1f;
    [Seconds]
    [JsonInclude]
    public float BounceCooldown { get; internal set; } = 0.2f;
}
