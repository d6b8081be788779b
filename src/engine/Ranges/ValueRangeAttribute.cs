using System.Globalization;

namespace Tessor.Engine;

/// <summary>
/// The range a number of a settings file keeps, declared on the property that holds it. Every number the property
/// holds keeps it: a vector's parts, a list's items, a map's values. The readers refuse a value outside it, naming
/// the file and the field, before anything is built from the file.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public abstract class ValueRangeAttribute : Attribute
{
    /// <summary>The largest size any number of a settings file may have.</summary>
    public const double Largest = 1_000_000;

    /// <summary>The longest time a settings file may give, in seconds: an hour.</summary>
    public const double LongestSeconds = 3600;

    protected ValueRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }

    /// <summary>When set, <see cref="Min"/> itself is refused: a duration that must pass, a scale that must show.</summary>
    public bool AboveMin { get; set; }

    public bool Contains(double value) => (AboveMin ? value > Min : value >= Min) && value <= Max;

    /// <summary>What the value must be, as a refusal ends: "must be ...".</summary>
    public string Expectation => $"must be {What} {Bounds}";

    /// <summary>The kind of value, as a refusal names it: "a time", "a chance", "a whole number".</summary>
    protected abstract string What { get; }

    /// <summary>The bounds in words, with the unit the value is counted in.</summary>
    protected virtual string Bounds => AboveMin ? $"above {Text(Min)} and at most {Text(Max)}" : $"from {Text(Min)} to {Text(Max)}";

    protected static string Text(double value) => value.ToString("G", CultureInfo.InvariantCulture);
}
