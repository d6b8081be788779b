using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Config;

/// <summary>
/// An inclusive range of levels or retention days, open on either side or both. The default value is unbounded.
/// </summary>
[JsonConverter(typeof(StoredForm))]
public struct RangeFilter : IEquatable<RangeFilter>
{
    private const string Separator = "..";
    private static readonly char[] Padding = [' ', '(', ')'];

    // Stored under the names of StoredForm in settings; the number of an open side is never read.
    private bool _hasMin;
    private bool _hasMax;
    private int _min;
    private int _max;

    public RangeFilter(int? min, int? max)
    {
        _hasMin = min.HasValue;
        _hasMax = max.HasValue;
        _min = min ?? -1;
        _max = max ?? -1;
    }

    [JsonIgnore]
    public readonly int? Min => _hasMin ? _min : null;

    [JsonIgnore]
    public readonly int? Max => _hasMax ? _max : null;

    public readonly bool Contains(int value) => !(_hasMin && value < _min) && !(_hasMax && value > _max);

    /// <summary>"(any)", or the bounds around two dots with an open side left empty: "(3..)", "(..10)", "(3..10)".</summary>
    public override readonly string ToString() =>
        !_hasMin && !_hasMax ? "(any)" : string.Format(CultureInfo.InvariantCulture, "({0}..{1})", Min, Max);

    /// <summary>
    /// Reads "3..7", "(3..)", "( ..9 )" or "any". A side that is not a number is left open; text without exactly
    /// one separator fails. A minimum above the maximum and a side that is not a number are accepted, as
    /// before, but logged as warnings: either quietly turns a unit's window off or wider than meant.
    /// </summary>
    public static bool TryParse(string? filterText, out RangeFilter filter)
    {
        bool parsed = TryParse(filterText, out filter, out string? doubt);
        if (doubt is not null)
            AdsDebug.LogWarning($"Range filter \"{filterText}\" {doubt}.");
        return parsed;
    }

    /// <summary>
    /// Reads as <see cref="TryParse(string?, out RangeFilter)"/> does, and gives back what is doubtful in a range
    /// it accepts instead of logging it, for a reader that names its values its own way.
    /// </summary>
    /// <param name="doubt">Why the range accepted is not what it seems to say; null when nothing is.</param>
    public static bool TryParse(string? filterText, out RangeFilter filter, out string? doubt)
    {
        filter = default;
        doubt = null;
        if (filterText is null)
            return false;
        string rest = filterText.Trim(Padding);
        if (string.Equals(rest, "any", StringComparison.OrdinalIgnoreCase))
            return true;
        string[] parts = rest.Split(Separator);
        if (parts.Length != 2)
            return false;
        var doubts = new List<string>();
        int? min = ParseSide(parts[0], doubts);
        int? max = ParseSide(parts[1], doubts);
        if (min > max)
            doubts.Add("has its minimum above its maximum, so it contains no value");
        doubt = doubts.Count == 0 ? null : string.Join("; ", doubts);
        filter = new RangeFilter(min, max);
        return true;
    }

    public readonly bool Equals(RangeFilter other) => Min == other.Min && Max == other.Max;

    public override readonly bool Equals(object? obj) => obj is RangeFilter other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(RangeFilter left, RangeFilter right) => left.Equals(right);

    public static bool operator !=(RangeFilter left, RangeFilter right) => !left.Equals(right);

    /// <summary>
    /// The settings' form, {"hasMin", "hasMax", "min", "max"} with any of them left out: written by hand so that the
    /// settings readers generated at build reach the private fields, and a field it does not know is refused.
    /// </summary>
    public sealed class StoredForm : JsonConverter<RangeFilter>
    {
        public override RangeFilter Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("A range must be an object of hasMin, hasMax, min and max.");
            var filter = default(RangeFilter);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString()!;
                reader.Read();
                switch (name)
                {
                    case "hasMin": filter._hasMin = reader.GetBoolean(); break;
                    case "hasMax": filter._hasMax = reader.GetBoolean(); break;
                    case "min": filter._min = reader.GetInt32(); break;
                    case "max": filter._max = reader.GetInt32(); break;
                    default: throw new JsonException($"\"{name}\" is not a field of a range (hasMin, hasMax, min, max).");
                }
            }
            return filter;
        }

        public override void Write(Utf8JsonWriter writer, RangeFilter value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteBoolean("hasMin", value._hasMin);
            writer.WriteBoolean("hasMax", value._hasMax);
            writer.WriteNumber("min", value._min);
            writer.WriteNumber("max", value._max);
            writer.WriteEndObject();
        }
    }

    private static int? ParseSide(string side, List<string> doubts)
    {
        if (int.TryParse(side, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        if (!string.IsNullOrWhiteSpace(side))
            doubts.Add($"has a side that is not a number (\"{side.Trim()}\"), left open");
        return null;
    }
}
