namespace Tessor.Engine;

/// <summary>A time in whole milliseconds: from 0 to an hour.</summary>
public sealed class MillisecondsAttribute() : ValueRangeAttribute(0, LongestSeconds * 1000)
{
    protected override string What => "a time";

    protected override string Bounds => base.Bounds + " milliseconds";
}
