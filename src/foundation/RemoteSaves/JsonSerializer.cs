using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>
/// Text forms of remote values: strings as they are, numbers and bools in the invariant culture, dates as
/// round-trip ISO 8601, anything else as JSON through the generated metadata of <paramref name="records"/> (which
/// includes the records' public fields). The reader never takes a type name from the data: what a value becomes is
/// decided by the caller's T alone.
/// </summary>
public sealed class JsonSerializer(IJsonTypeInfoResolver records) : ISerializer
{
    private readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = records ?? throw new ArgumentNullException(nameof(records)),
    };

    public string Serialize(object? value) => value switch
    {
        string text => text,
        int number => number.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString(CultureInfo.InvariantCulture),
        bool flag => flag ? bool.TrueString : bool.FalseString,
        DateTime date => date.ToString("O", CultureInfo.InvariantCulture),
        null => "null",
        _ => System.Text.Json.JsonSerializer.Serialize(value, _options.GetTypeInfo(value.GetType())),
    };

    public T? Deserialize<T>(string? value)
    {
        if (typeof(T) == typeof(string))
            return (T?)(object?)value;
        ArgumentNullException.ThrowIfNull(value);
        object? result = typeof(T) == typeof(int) ? int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(float) ? float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)
            : typeof(T) == typeof(bool) ? bool.Parse(value)
            : typeof(T) == typeof(DateTime) ? DateTime.Parse(value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)
            : System.Text.Json.JsonSerializer.Deserialize(value, (JsonTypeInfo<T>)_options.GetTypeInfo(typeof(T)));
        return (T?)result;
    }
}
