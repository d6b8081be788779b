using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessor.Models;

public sealed record MagnetBoosterSettings
{
    public string? MagnetPrefab { get; set; }
    public float AttractionDuration { get; set; } = 2f;
    public string AttractionEase { get; set; } = EaseNames.OutCubic;
    public float AttractionSpread { get; set; } = 5f;
    public Vector3 MagnetPositionOffsetFromCamera { get; set; }
    [JsonRequired]
    public float AttractedBlockScaleFactor { get; set; }
    [JsonRequired]
    public float MagnetAttractionSpread { get; set; }
    public float CubesAttractionDelay { get; set; } = 0.1f;
    public float BounceCooldown { get; set; } = 0.2f;
}
