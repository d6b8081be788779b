/*
 * Turns JSON text into a SimulatedNetworkProfile whose numbers the simulated network can use
 * without checking them again. LoadShipped reads through the assets, LoadFile reads a path and
 * goes on to Parse, and both routes end in Checked. Checked walks the default unit and each named
 * one, and the first bad value throws a SettingsFileException with the file and a dotted field
 * path such as "Units.banner.FillRate". The small helpers at the end each hold one rule and build
 * no state.
 */
using System.Globalization;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.AdNetworks.Simulated;

/// <summary>Reads a simulated network profile; a bad file is refused naming the file and the field.</summary>
public static partial class SimulatedProfileFile
{
    /// <summary>The shipped profile, under the assets folder.</summary>
    public const string ShippedPath = "ads/simulated_network.json";

    private static readonly System.Text.Json.JsonSerializerOptions Options = SettingsFileReader.CreateOptions(SimulatedProfileJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(SimulatedNetworkProfile))]
    private sealed partial class SimulatedProfileJson : System.Text.Json.Serialization.JsonSerializerContext;

    /// <summary>
    /// The combined path only names the file in errors raised by Checked; the reading itself goes
    /// through the assets with the relative path.
    /// </summary>
    public static SimulatedNetworkProfile LoadShipped(Resources assets) =>
        Checked(SettingsFileReader.Load<SimulatedNetworkProfile>(assets, ShippedPath, Options), Path.Combine(assets?.RootDirectory ?? "", ShippedPath));

    /// <summary>A profile file anywhere on disk, as given on the command line.</summary>
    public static SimulatedNetworkProfile LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Bounded, and a pipe, a device or a folder is refused before it is read.
        string json = SettingsFileException.ReadText(path);
        return Parse(json, path);
    }

    public static SimulatedNetworkProfile Parse(string json, string file) =>
        Checked(SettingsFileReader.Parse<SimulatedNetworkProfile>(json, file, Options), file);

    private static SimulatedNetworkProfile Checked(SimulatedNetworkProfile profile, string file)
    {
        NonNegative(profile.StartLatency, "StartLatency", file);
        Check(profile.Default, "Default", file);
        // Rebuilt with a comparer that ignores case, whatever comparer the parsed dictionary has,
        // because the profile's For looks units up directly in it.
        var units = new Dictionary<string, SimulatedUnitProfile>(StringComparer.OrdinalIgnoreCase);
        foreach (var (id, unit) in profile.Units)
        {
            if (unit is null)
                throw new SettingsFileException(file, "Units." + id, "must be an object");
            Check(unit, "Units." + id, file);
            // TryAdd returns false when, say, "Banner" follows "banner". Without this check one of
            // the two would silently win.
            if (!units.TryAdd(id, unit))
                throw new SettingsFileException(file, "Units." + id, "names a unit twice (ids ignore letter case)");
        }
        profile.Units = units;
        return profile;
    }

    private static void Check(SimulatedUnitProfile unit, string at, string file)
    {
        Rate(unit.FillRate, at + ".FillRate", file);
        Rate(unit.DisplayFailureRate, at + ".DisplayFailureRate", file);
        Rate(unit.ClickRate, at + ".ClickRate", file);
        NonNegative(unit.BidMin, at + ".BidMin", file);
        NonNegative(unit.BidMax, at + ".BidMax", file);
        // Equal bounds are allowed and give a fixed bid. The order matters: both values are
        // already known to be finite and not negative here, so the comparison is meaningful.
        if (unit.BidMax < unit.BidMin)
            throw new SettingsFileException(file, at + ".BidMax", "must not be below BidMin");
        NonNegative(unit.LoadLatency, at + ".LoadLatency", file);
        NonNegative(unit.AdLength, at + ".AdLength", file);
        NonNegative(unit.CloseDelay, at + ".CloseDelay", file);
        NonNegative(unit.RewardTime, at + ".RewardTime", file);
        if (string.IsNullOrWhiteSpace(unit.Currency))
            throw new SettingsFileException(file, at + ".Currency", "must not be blank");
        // Mediation codes may be any whole number, so no range is passed; mobile-ads codes must
        // lie from 1 to 4.
        Codes(unit.Failures, at + ".Failures", file, null);
        Codes(unit.MobileAdsFailures, at + ".MobileAdsFailures", file, (1, 4));
    }

    private static void Codes(Dictionary<string, double> weights, string at, string file, (int Min, int Max)? range)
    {
        foreach (var (code, weight) in weights)
        {
            // Uses the same number style and culture as the network's DrawCode, so a key accepted
            // here cannot make its int.Parse throw in the middle of a load. "-1009" passes;
            // "204.5", " 204" and values beyond an int are refused.
            if (!int.TryParse(code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                || (range is { } r && (value < r.Min || value > r.Max)))
                throw new SettingsFileException(file, at + "." + code, range is { } b ? $"must name an error code from {b.Min} to {b.Max}" : "must name a whole error code");
            // A zero weight is valid and means the code is not drawn. If all weights are zero or
            // the table is empty, DrawCode falls back to the no-fill code.
            NonNegative(weight, at + "." + code, file);
        }
    }

    private static void Rate(double value, string field, string file)
    {
        // Written as a negated range test so that NaN, for which both comparisons are false, is
        // refused too.
        if (!(value >= 0 && value <= 1))
            throw new SettingsFileException(file, field, "must be a chance from 0 to 1");
    }

    private static void NonNegative(double value, string field, string file)
    {
        // The negation refuses NaN, as in Rate. Infinity would pass the comparison, so it needs
        // its own test.
        if (!(value >= 0) || double.IsInfinity(value))
            throw new SettingsFileException(file, field, "must be a number of 0 or more");
    }
}
