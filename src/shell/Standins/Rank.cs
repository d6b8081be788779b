/*
 * Describes a rank as an immutable value that can be compared and used as a dictionary key.
 */
namespace Tessor.Models.Ranks;

// Stands in for the model's rank until the rules branch is merged.
public readonly struct Rank(int index, League league, int requiredScore, int rewards) : IEquatable<Rank>
{
    public int Index { get; } = index;
    public League League { get; } = league;
    public int RequiredScore { get; } = requiredScore;
    public int Rewards { get; } = rewards;

    /// <summary>
    /// Only index and league identify a rank; two with different scores or rewards are still equal.
    /// GetHashCode must use the same two fields, or equal ranks could be missed in hash lookups.
    /// </summary>
    public bool Equals(Rank other) => Index == other.Index && League == other.League;

    public override bool Equals(object? obj) => obj is Rank other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Index, League);

    public static bool operator ==(Rank left, Rank right) => left.Equals(right);

    public static bool operator !=(Rank left, Rank right) => !left.Equals(right);

    public override string ToString() => $"{League} {Index} (from {RequiredScore})";
}
