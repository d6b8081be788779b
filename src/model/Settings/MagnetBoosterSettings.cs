using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessor.Models;

public sealed record MagnetBoosterSettings
{
    public string? MagnetPrefab { get; init; }
    public float AttractionDuration { get; init; } = 2f;
    public string AttractionEase { get; init; } = EaseNames.OutCubic;
    public float AttractionSpread { get; init; } = 5f;
    public Vector3 MagnetPositionOffsetFromCamera { get; init; }
    [JsonRequired]
    public float AttractedBlockScaleFactor { get; init; }
    [JsonRequired]
    public float MagnetAttractionSpread { get; init; }
    public float CubesAttractionDelay { get; init; } = 0.1f;
    public float BounceCooldown { get; init; } = 0.2f;
}
