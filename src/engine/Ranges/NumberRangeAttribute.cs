namespace Tessor.Engine;

/// <summary>A number whose range is its own: a signed step, an angle, a seed, a curve's value.</summary>
public sealed class NumberRangeAttribute(double min, double max) : ValueRangeAttribute(min, max)
{
    protected override string What => "a number";
}
