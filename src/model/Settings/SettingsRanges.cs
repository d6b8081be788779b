using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessor.Models;

/// <summary>
/// The ranges every value of a settings file keeps, whatever file it is in: numbers are finite and of a sane size,
/// whole numbers are not negative, a time (a field named for a time, duration, delay, interval, limit or watchdog)
/// is from 0 to an hour, a name is not empty, and a curve's keys come in order of time. The
/// file's own values are checked, as written, so a refusal names the field the author typed.
/// </summary>
public static class SettingsRanges
{
    /// <summary>The largest size a number of a settings file may have.</summary>
    public const double Largest = 1_000_000;

    /// <summary>The longest time a settings file may give, in seconds.</summary>
    public const double LongestSeconds = 3600;

    private static readonly string[] TimeSuffixes = ["Time", "Duration", "Delay", "Interval", "Limit", "Watchdog"];

    /// <summary>Refuses the first value of <paramref name="element"/> that leaves its range, naming its field.</summary>
    public static void Check(JsonElement element, JsonTypeInfo type, string file) => Visit(element, type, "", "", file);

    private static void Visit(JsonElement element, JsonTypeInfo type, string at, string name, string file)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object when type.Kind == JsonTypeInfoKind.Object:
                var known = type.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (known.TryGetValue(property.Name, out var info))
                        Visit(property.Value, type.Options.GetTypeInfo(info.PropertyType), Join(at, property.Name), property.Name, file);
                }
                break;
            case JsonValueKind.Array when type.Kind == JsonTypeInfoKind.Enumerable && type.ElementType is { } item:
                if (item == typeof(CurveKey))
                    InOrder(element, at, file);
                var itemType = type.Options.GetTypeInfo(item);
                int i = 0;
                foreach (var value in element.EnumerateArray())
                    Visit(value, itemType, $"{at}[{i++}]", name, file);
                break;
            case JsonValueKind.Array or JsonValueKind.Object:
                // A value read by a converter of its own (a vector, a colour): its numbers keep the general range.
                Nested(element, at, file);
                break;
            case JsonValueKind.Number:
                Number(element, Underlying(type.Type), at, name, file);
                break;
            case JsonValueKind.String when name.EndsWith("Name", StringComparison.Ordinal) && Underlying(type.Type) == typeof(string) &&
                                           string.IsNullOrWhiteSpace(element.GetString()):
                throw new SettingsFileException(file, at, "must not be empty");
        }
    }

    private static void Number(JsonElement element, Type type, string at, string name, string file)
    {
        if (!element.TryGetDouble(out double value) || !double.IsFinite(value))
            throw new SettingsFileException(file, at, "must be a finite number");
        bool whole = type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint);
        bool real = type == typeof(float) || type == typeof(double);
        if (name.EndsWith("Milliseconds", StringComparison.Ordinal))
        {
            if (!(value >= 0 && value <= LongestSeconds * 1000))
                throw new SettingsFileException(file, at, $"must be a time from 0 to {LongestSeconds * 1000} milliseconds");
        }
        else if (real && (TimeSuffixes.Any(s => name.EndsWith(s, StringComparison.Ordinal)) || name.StartsWith("Delay", StringComparison.Ordinal)))
        {
            if (!(value >= 0 && value <= LongestSeconds))
                throw new SettingsFileException(file, at, $"must be a time from 0 to {LongestSeconds} seconds");
        }
        else if (name.EndsWith("Seed", StringComparison.Ordinal))
            // A seed is any whole number of its type; the serializer holds it to that.
            return;
        else if (whole && name.EndsWith("Threshold", StringComparison.Ordinal) && value == -1)
            // A threshold of -1 is never reached: the authors' way to turn it off.
            return;
        else if (whole && !(value >= 0 && value <= Largest))
            throw new SettingsFileException(file, at, $"must be a whole number from 0 to {Largest}");
        if (Math.Abs(value) > Largest)
            throw new SettingsFileException(file, at, $"must be a number from -{Largest} to {Largest}");
    }

    private static void Nested(JsonElement element, string at, string file)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (!element.TryGetDouble(out double value) || !double.IsFinite(value) || Math.Abs(value) > Largest)
                throw new SettingsFileException(file, at, $"must be a finite number from -{Largest} to {Largest}");
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var value in element.EnumerateArray())
                Nested(value, $"{at}[{i++}]", file);
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
                Nested(property.Value, Join(at, property.Name), file);
        }
    }

    /// <summary>A curve is read from its keys in order: each key's time must be past the one before.</summary>
    private static void InOrder(JsonElement keys, string at, string file)
    {
        double before = double.NegativeInfinity;
        int i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            if (key.ValueKind == JsonValueKind.Object && key.TryGetProperty(nameof(CurveKey.Time), out var time) &&
                time.ValueKind == JsonValueKind.Number && time.TryGetDouble(out double t))
            {
                if (!(t > before))
                    throw new SettingsFileException(file, $"{at}[{i}].Time", "must be later than the key before it: keys go in order of time");
                before = t;
            }
            i++;
        }
    }

    private static Type Underlying(Type type) => Nullable.GetUnderlyingType(type) ?? type;

    private static string Join(string at, string name) => at.Length == 0 ? name : $"{at}.{name}";
}
