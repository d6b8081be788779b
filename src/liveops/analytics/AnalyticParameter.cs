using System.Globalization;

namespace Tessor.LiveOps.Analytics;

/// <summary>One typed event parameter. Its <see cref="StringValue"/> is what a text-only sink receives.</summary>
public readonly record struct AnalyticParameter(AnalyticParameter.ParameterType Type, string Name, string? StringValue, long LongValue, double DoubleValue)
{
    public enum ParameterType
    {
        String = 0,
        Long = 1,
        Double = 2,
    }

    public static AnalyticParameter Of(string name, string? value) => new(ParameterType.String, name, value, 0, 0);

    public static AnalyticParameter Of(string name, long value) =>
        new(ParameterType.Long, name, value.ToString(CultureInfo.InvariantCulture), value, 0);

    // Invariant round-trip text, so a sink's file reads the same number on every machine.
    public static AnalyticParameter Of(string name, double value) =>
        new(ParameterType.Double, name, value.ToString("R", CultureInfo.InvariantCulture), 0, value);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "param={0}, value={1} [({2})]", Name, StringValue, Type);
}
