/*
 * Holds a radius and a coverage for each of three strengths, which a file must state, plus a merge
 * range and two chances with defaults. After loading, GameplaySettingsFile.Validate compares the
 * radii with one another, which the attributes here cannot do.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Blast radii (in cells) and target coverage of the three rocket strengths.</summary>
public sealed record RocketBoosterConfig
{
    [JsonRequired]
    [Positive(1000)]
    [JsonInclude]
    public float SingleRadius { get; internal set; }
    [JsonRequired]
    [Count(1)]
    [JsonInclude]
    public int SingleCoverage { get; internal set; }
    /// <summary>
    /// Must be at least SingleRadius: with a single radius of 3, a value of 2 is refused and 3
    /// passes.
    /// </summary>
    [JsonRequired]
    [Positive(1000)]
    [JsonInclude]
    public float DoubleRadius { get; internal set; }
    [JsonRequired]
    [Count(1)]
    [JsonInclude]
    public int DoubleCoverage { get; internal set; }
    [JsonRequired]
    [Positive(1000)]
    [JsonInclude]
    public float TripleRadius { get; internal set; }
    [JsonRequired]
    [Count(1)]
    [JsonInclude]
    public int TripleCoverage { get; internal set; }
    [NumberRange(0, 1000)]
    [JsonInclude]
    public float MergeRange { get; internal set; } = 2f;
    [Probability]
    [JsonInclude]
    public float TripleChance { get; internal set; } = 0.1f;
    [Probability]
    [JsonInclude]
    public float DoubleChance { get; internal set; } = 0.25f;
}
