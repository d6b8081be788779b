namespace Tessor.Models;

/// <summary>Blast radii (in cells) and target coverage of the three rocket strengths.</summary>
public sealed record RocketBoosterConfig
{
    public float SingleRadius { get; init; }
    public int SingleCoverage { get; init; }
    public float DoubleRadius { get; init; }
    public int DoubleCoverage { get; init; }
    public float TripleRadius { get; init; }
    public int TripleCoverage { get; init; }
    public float MergeRange { get; init; } = 2f;
    public float TripleChance { get; init; } = 0.1f;
    public float DoubleChance { get; init; } = 0.25f;
}
