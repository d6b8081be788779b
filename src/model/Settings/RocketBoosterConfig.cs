using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>Blast radii (in cells) and target coverage of the three rocket strengths.</summary>
public sealed record RocketBoosterConfig
{
    [JsonRequired]
    public float SingleRadius { get; init; }
    [JsonRequired]
    public int SingleCoverage { get; init; }
    [JsonRequired]
    public float DoubleRadius { get; init; }
    [JsonRequired]
    public int DoubleCoverage { get; init; }
    [JsonRequired]
    public float TripleRadius { get; init; }
    [JsonRequired]
    public int TripleCoverage { get; init; }
    public float MergeRange { get; init; } = 2f;
    public float TripleChance { get; init; } = 0.1f;
    public float DoubleChance { get; init; } = 0.25f;
}
