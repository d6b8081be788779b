using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Blast radii (in cells) and target coverage of the three rocket strengths.</summary>
public sealed record RocketBoosterConfig
{
    [JsonRequired]
    [Positive(1000)]
    public float SingleRadius { get; set; }
    [JsonRequired]
    [Count(1)]
    public int SingleCoverage { get; set; }
    [JsonRequired]
    [Positive(1000)]
    public float DoubleRadius { get; set; }
    [JsonRequired]
    [Count(1)]
    public int DoubleCoverage { get; set; }
    [JsonRequired]
    [Positive(1000)]
    public float TripleRadius { get; set; }
    [JsonRequired]
    [Count(1)]
    public int TripleCoverage { get; set; }
    [NumberRange(0, 1000)]
    public float MergeRange { get; set; } = 2f;
    [Probability]
    public float TripleChance { get; set; } = 0.1f;
    [Probability]
    public float DoubleChance { get; set; } = 0.25f;
}
