using System.Text;
using System.Text.Json;
using Tessor.Ads.Config;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// The start-up account of the configuration in force: one line with the count of keys and the overridden ones, every
/// key with its value and the layer it comes from at Debug, and a warning for each key no reader knows and each value
/// that its key's reader cannot read.
/// </summary>
public static class RemoteConfigDump
{
    public static void Log(IRemoteConfigSource source, IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(defaults);
        var text = new StringBuilder("Effective remote configuration (key = value [layer]):");
        var overridden = new List<string>();
        int fallbacks = 0;
        foreach (var key in Keys.All)
        {
            var value = source.GetValue(key.Key);
            text.Append("\n\t").Append(key.Key).Append(" = ")
                .Append(value.Layer == RemoteConfigLayer.Fallback ? "(reader's fallback)" : value.StringValue)
                .Append(" [").Append(LayerName(value.Layer)).Append(']');
            if (value.Layer == RemoteConfigLayer.Override)
                overridden.Add($"{key.Key} = {value.StringValue}");
            else if (value.Layer == RemoteConfigLayer.Fallback)
                fallbacks++;
        }
        DevLog.Info(LogCategory.RemoteConfig, Summary(Keys.All.Count, overridden, fallbacks));
        DevLog.Debug(LogCategory.RemoteConfig, text.ToString());

        var known = Keys.All.ToDictionary(k => k.Key, k => k.Kind, StringComparer.Ordinal);
        var layers = new List<(RemoteConfigLayer Layer, string Key, string Value)>();
        layers.AddRange(defaults.Select(p => (RemoteConfigLayer.Defaults, p.Key, p.Value)));
        layers.AddRange(source.AllValues.Where(p => p.Value.Layer == RemoteConfigLayer.Override)
            .Select(p => (RemoteConfigLayer.Override, p.Key, p.Value.StringValue)));
        foreach (var (layer, key, value) in layers)
        {
            if (!known.TryGetValue(key, out var kind))
                DevLog.Warn(LogCategory.RemoteConfig, $"Unknown remote-config key \"{key}\" in the {LayerName(layer)} layer: nothing reads it.");
            else if (!Fits(kind, value))
                DevLog.Warn(LogCategory.RemoteConfig, $"Remote-config key \"{key}\" in the {LayerName(layer)} layer holds \"{value}\", which is not {Describe(kind)}: its reader falls back.");
        }
    }

    private static string Summary(int keys, List<string> overridden, int fallbacks)
    {
        var line = new StringBuilder("Remote configuration: ").Append(keys).Append(" keys, ");
        if (overridden.Count == 0)
            line.Append("none overridden");
        else
            line.Append(overridden.Count).Append(" overridden (").AppendJoin(", ", overridden).Append(')');
        if (fallbacks > 0)
            line.Append(", ").Append(fallbacks).Append(" on their reader's fallback");
        return line.ToString();
    }

    public static string LayerName(RemoteConfigLayer layer) => layer switch
    {
        RemoteConfigLayer.Defaults => "defaults",
        RemoteConfigLayer.Override => "override",
        _ => "fallback",
    };

    /// <summary>Whether the key's reader takes the text as it stands.</summary>
    public static bool Fits(RemoteKeyKind kind, string value)
    {
        var config = new ConfigValue(value, RemoteConfigLayer.Defaults);
        try
        {
            switch (kind)
            {
                case RemoteKeyKind.Int or RemoteKeyKind.Long:
                    _ = config.LongValue;
                    return true;
                case RemoteKeyKind.Float or RemoteKeyKind.Double:
                    return double.IsFinite(config.DoubleValue);
                case RemoteKeyKind.Bool:
                    _ = config.BooleanValue;
                    return true;
                case RemoteKeyKind.RangeFilter:
                    return string.IsNullOrWhiteSpace(value) || RangeFilter.TryParse(value, out _);
                case RemoteKeyKind.Dictionary or RemoteKeyKind.List or RemoteKeyKind.Json:
                    using (JsonDocument.Parse(value))
                        return true;
                default:
                    return true;
            }
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return false;
        }
    }

    private static string Describe(RemoteKeyKind kind) => kind switch
    {
        RemoteKeyKind.Int or RemoteKeyKind.Long => "a whole number",
        RemoteKeyKind.Float or RemoteKeyKind.Double => "a number",
        RemoteKeyKind.Bool => "a bool",
        RemoteKeyKind.RangeFilter => "a range (\"3..7\", \"..9\" or \"any\")",
        _ => "JSON",
    };
}
