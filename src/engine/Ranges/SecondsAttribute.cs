namespace Tessor.Engine;

/// <summary>A time in seconds: from 0 to <paramref name="max"/> (an hour unless told).</summary>
public sealed class SecondsAttribute(double max = ValueRangeAttribute.LongestSeconds) : ValueRangeAttribute(0, max)
{
    protected override string What => "a time";

    protected override string Bounds => base.Bounds + " seconds";
}
