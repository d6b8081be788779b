namespace Tessor.Generator;

/// <summary>Whether a level can be cleared, and when not, why, in words for the author.</summary>
public readonly record struct SolvabilityVerdict(bool IsSolvable, string Reason)
{
    public static SolvabilityVerdict Solvable => new(true, "");

    public static SolvabilityVerdict Unsolvable(string reason) => new(false, reason);
}
