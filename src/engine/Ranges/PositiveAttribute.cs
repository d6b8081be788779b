namespace Tessor.Engine;

/// <summary>A size, a speed or a factor that means nothing at 0 or below: above 0, at most <paramref name="max"/>.</summary>
public sealed class PositiveAttribute : ValueRangeAttribute
{
    public PositiveAttribute(double max = Largest)
        : base(0, max) => AboveMin = true;

    protected override string What => "a number";
}
