namespace Tessor.Engine;

/// <summary>How many of something: a whole number from <paramref name="min"/> (0 unless told) to <paramref name="max"/>.</summary>
public sealed class CountAttribute(double min = 0, double max = ValueRangeAttribute.Largest) : ValueRangeAttribute(min, max)
{
    protected override string What => "a whole number";
}
