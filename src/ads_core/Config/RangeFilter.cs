using System.Globalization;
using System.Text.Json.Serialization;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Config;

/// <summary>
/// An inclusive range of levels or retention days, open on either side or both. The default value is unbounded.
/// </summary>
public struct RangeFilter : IEquatable<RangeFilter>
{
    private const string Separator = "..";
    private static readonly char[] Padding = [' ', '(', ')'];

    // Stored under these names in settings; the number of an open side is never read.
    [JsonInclude, JsonPropertyName("hasMin")]
    private bool _hasMin;

    [JsonInclude, JsonPropertyName("hasMax")]
    private bool _hasMax;

    [JsonInclude, JsonPropertyName("min")]
    private int _min;

    [JsonInclude, JsonPropertyName("max")]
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
        filter = default;
        if (filterText is null)
            return false;
        string rest = filterText.Trim(Padding);
        if (string.Equals(rest, "any", StringComparison.OrdinalIgnoreCase))
            return true;
        string[] parts = rest.Split(Separator);
        if (parts.Length != 2)
            return false;
        int? min = ParseSide(parts[0], filterText);
        int? max = ParseSide(parts[1], filterText);
        if (min > max)
            AdsDebug.LogWarning($"Range filter \"{filterText}\" has its minimum above its maximum: it contains no value.");
        filter = new RangeFilter(min, max);
        return true;
    }

    public readonly bool Equals(RangeFilter other) => Min == other.Min && Max == other.Max;

    public override readonly bool Equals(object? obj) => obj is RangeFilter other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(RangeFilter left, RangeFilter right) => left.Equals(right);

    public static bool operator !=(RangeFilter left, RangeFilter right) => !left.Equals(right);

    private static int? ParseSide(string side, string filterText)
    {
        if (int.TryParse(side, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        if (!string.IsNullOrWhiteSpace(side))
            AdsDebug.LogWarning($"Range filter \"{filterText}\" has a side that is not a number (\"{side.Trim()}\"): that side is left open.");
        return null;
    }
}
