namespace Tessor.Engine;

/// <summary>The chance of something happening, from 0 (never) to 1 (always).</summary>
public sealed class ProbabilityAttribute() : ValueRangeAttribute(0, 1)
{
    protected override string What => "a chance";
}
