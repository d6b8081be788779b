namespace Tessor.Engine;

/// <summary>A share of a whole: an alpha, a fill, a part of a size, from 0 to 1.</summary>
public sealed class FractionAttribute() : ValueRangeAttribute(0, 1)
{
    protected override string What => "a fraction";
}
