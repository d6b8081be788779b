using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// The ranges the values of a settings file keep. Each number keeps the range its property declares
/// (<see cref="ValueRangeAttribute"/>), read through the generated reader's own view of the property, so it holds
/// compiled ahead of time too; any number is finite and of a sane size; a name is not empty; a curve's keys come in
/// order of time. The file's own values are checked, as written, so a refusal names the field the author typed.
/// </summary>
public static class SettingsRanges
{
    /// <summary>Refuses the first value of <paramref name="element"/> that leaves its range, naming its field.</summary>
    public static void Check(JsonElement element, JsonTypeInfo type, string file) => Visit(element, type, "", "", null, file);

    /// <summary>The range <paramref name="property"/> declares, if it declares one.</summary>
    public static ValueRangeAttribute? Of(JsonPropertyInfo property)
    {
        ArgumentNullException.ThrowIfNull(property);
        return property.AttributeProvider?.GetCustomAttributes(typeof(ValueRangeAttribute), inherit: true) is [ValueRangeAttribute range, ..] ? range : null;
    }

    private static void Visit(JsonElement element, JsonTypeInfo type, string at, string name, ValueRangeAttribute? range, string file)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object when type.Kind == JsonTypeInfoKind.Object:
                var known = type.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (known.TryGetValue(property.Name, out var info))
                        Visit(property.Value, type.Options.GetTypeInfo(info.PropertyType), Join(at, property.Name), property.Name, Of(info), file);
                }
                break;
            case JsonValueKind.Object when type.Kind == JsonTypeInfoKind.Dictionary && type.ElementType is { } value:
                var valueType = type.Options.GetTypeInfo(value);
                foreach (var entry in element.EnumerateObject())
                    Visit(entry.Value, valueType, Join(at, entry.Name), name, range, file);
                break;
            case JsonValueKind.Array when type.Kind == JsonTypeInfoKind.Enumerable && type.ElementType is { } item:
                if (item == typeof(CurveKey))
                    InOrder(element, at, file);
                var itemType = type.Options.GetTypeInfo(item);
                int i = 0;
                foreach (var entry in element.EnumerateArray())
                    Visit(entry, itemType, $"{at}[{i++}]", name, range, file);
                break;
            case JsonValueKind.Array or JsonValueKind.Object:
                // A value read by a converter of its own (a vector, a range filter): its numbers keep the property's range.
                Nested(element, at, range, file);
                break;
            case JsonValueKind.Number:
                Number(element, at, range, file);
                break;
            case JsonValueKind.String when name.EndsWith("Name", StringComparison.Ordinal) && Underlying(type.Type) == typeof(string) &&
                                           string.IsNullOrWhiteSpace(element.GetString()):
                throw new SettingsFileException(file, at, "must not be empty");
        }
    }

    private static void Number(JsonElement element, string at, ValueRangeAttribute? range, string file)
    {
        if (!element.TryGetDouble(out double value) || !double.IsFinite(value))
            throw new SettingsFileException(file, at, "must be a finite number");
        if (range is not null)
        {
            if (!range.Contains(value))
                throw new SettingsFileException(file, at, range.Expectation);
        }
        else if (Math.Abs(value) > ValueRangeAttribute.Largest)
            throw new SettingsFileException(file, at, $"must be a number from -{ValueRangeAttribute.Largest} to {ValueRangeAttribute.Largest}");
    }

    private static void Nested(JsonElement element, string at, ValueRangeAttribute? range, string file)
    {
        if (element.ValueKind == JsonValueKind.Number)
            Number(element, at, range, file);
        else if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var value in element.EnumerateArray())
                Nested(value, $"{at}[{i++}]", range, file);
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
                Nested(property.Value, Join(at, property.Name), range, file);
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
