namespace Tessor.Models;

/// <summary>One step of the rank ladder. Two ranks are the same rank when their index and league agree.</summary>
public readonly struct Rank(int index, League league, int requiredScore, int rewards) : IEquatable<Rank>
{
    public int Index { get; } = index;
    public League League { get; } = league;
    public int RequiredScore { get; } = requiredScore;
    public int Rewards { get; } = rewards;

    public bool Equals(Rank other) => Index == other.Index && League == other.League;

    public override bool Equals(object? obj) => obj is Rank other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Index, League);

    public static bool operator ==(Rank left, Rank right) => left.Equals(right);

    public static bool operator !=(Rank left, Rank right) => !left.Equals(right);
}
