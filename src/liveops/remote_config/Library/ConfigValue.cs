using System.Globalization;

namespace Tessor.RemoteConfig;

/// <summary>
/// One key's value in force, kept as text; the typed readings convert it and throw <see cref="FormatException"/>
/// on text of another kind, so each reader decides its own fallback. Empty text (no layer holds the key) reads as
/// 0 and false.
/// </summary>
public readonly record struct ConfigValue(string StringValue, RemoteConfigLayer Layer)
{
    private static readonly string[] TrueTexts = ["true", "1", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["false", "0", "f", "no", "n", "off", ""];

    public static ConfigValue Missing => new(string.Empty, RemoteConfigLayer.Fallback);

    public long LongValue => TryLong(out long value) ? value : throw new FormatException($"\"{StringValue}\" is not a whole number.");

    public double DoubleValue => TryDouble(out double value) ? value : throw new FormatException($"\"{StringValue}\" is not a number.");

    public bool BooleanValue => TryBool(out bool value) ? value : throw new FormatException($"\"{StringValue}\" is not a bool.");

    public bool TryLong(out long value)
    {
        value = 0;
        return StringValue.Length == 0 || long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public bool TryDouble(out double value)
    {
        value = 0;
        return StringValue.Length == 0 || double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    public bool TryBool(out bool value)
    {
        string text = StringValue.Trim();
        value = TrueTexts.Any(t => t.Equals(text, StringComparison.OrdinalIgnoreCase));
        return value || FalseTexts.Any(t => t.Equals(text, StringComparison.OrdinalIgnoreCase));
    }
}
