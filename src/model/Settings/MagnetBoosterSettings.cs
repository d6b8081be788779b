using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record MagnetBoosterSettings
{
    public string? MagnetPrefab { get; set; }
    [Seconds]
    public float AttractionDuration { get; set; } = 2f;
    public string AttractionEase { get; set; } = EaseNames.OutCubic;
    [NumberRange(0, 1000)]
    public float AttractionSpread { get; set; } = 5f;
    [NumberRange(-1000, 1000)]
    public Vector3 MagnetPositionOffsetFromCamera { get; set; }
    [JsonRequired]
    [Positive(100)]
    public float AttractedBlockScaleFactor { get; set; }
    [JsonRequired]
    [NumberRange(0, 1000)]
    public float MagnetAttractionSpread { get; set; }
    [Seconds]
    public float CubesAttractionDelay { get; set; } = 0.1f;
    [Seconds]
    public float BounceCooldown { get; set; } = 0.2f;
}
