using System.Globalization;

namespace Tessor.RemoteConfig;

/// <summary>The values a remote number key may take, both ends included; given where the key is declared.</summary>
public readonly record struct RemoteKeyRange
{
    /// <exception cref="ArgumentException">The ends are not numbers or the minimum lies above the maximum.</exception>
    public RemoteKeyRange(double min, double max)
    {
        if (!(min <= max))
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"A range runs from its minimum up to its maximum, not from {min} to {max}."));
        Min = min;
        Max = max;
    }

    /// <summary>Every number: what a key declared without a range reads within.</summary>
    public static RemoteKeyRange Any { get; } = new(double.NegativeInfinity, double.PositiveInfinity);

    public double Min { get; }

    public double Max { get; }

    /// <summary>Inside the range; a value that is not a number never is.</summary>
    public bool Holds(double value) => value >= Min && value <= Max;

    /// <summary>The value a key keeps when it has no usable default: the reader's 0, or the nearest end to it.</summary>
    public double Fallback => Math.Clamp(0, Min, Max);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}
