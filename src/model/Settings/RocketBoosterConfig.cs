using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>Blast radii (in cells) and target coverage of the three rocket strengths.</summary>
public sealed record RocketBoosterConfig
{
    [JsonRequired]
    public float SingleRadius { get; set; }
    [JsonRequired]
    public int SingleCoverage { get; set; }
    [JsonRequired]
    public float DoubleRadius { get; set; }
    [JsonRequired]
    public int DoubleCoverage { get; set; }
    [JsonRequired]
    public float TripleRadius { get; set; }
    [JsonRequired]
    public int TripleCoverage { get; set; }
    public float MergeRange { get; set; } = 2f;
    public float TripleChance { get; set; } = 0.1f;
    public float DoubleChance { get; set; } = 0.25f;
}
