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

    public long LongValue => StringValue.Length == 0 ? 0
        : long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value
        : throw new FormatException($"\"{StringValue}\" is not a whole number.");

    public double DoubleValue => StringValue.Length == 0 ? 0
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value
        : throw new FormatException($"\"{StringValue}\" is not a number.");

    public bool BooleanValue
    {
        get
        {
            string text = StringValue.Trim();
            if (TrueTexts.Any(t => t.Equals(text, StringComparison.OrdinalIgnoreCase)))
                return true;
            if (FalseTexts.Any(t => t.Equals(text, StringComparison.OrdinalIgnoreCase)))
                return false;
            throw new FormatException($"\"{StringValue}\" is not a bool.");
        }
    }
}
