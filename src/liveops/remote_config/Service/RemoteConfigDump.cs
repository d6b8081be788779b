using System.Text;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// The start-up account of the configuration in force: one line with the count of keys and the overridden ones, every
/// key with its value and the layer it comes from at Debug, and a warning for each key no reader knows.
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
                .Append(value.Layer == RemoteConfigLayer.Fallback ? "(reader's fallback)" : RemoteValueText.Plain(value.StringValue))
                .Append(" [").Append(LayerName(value.Layer)).Append(']');
            if (value.Layer == RemoteConfigLayer.Override)
                overridden.Add($"{key.Key} = {RemoteValueText.Plain(value.StringValue)}");
            else if (value.Layer == RemoteConfigLayer.Fallback)
                fallbacks++;
        }
        DevLog.Info(LogCategory.RemoteConfig, Summary(Keys.All.Count, overridden, fallbacks));
        DevLog.Debug(LogCategory.RemoteConfig, text.ToString());

        var known = Keys.All.Select(k => k.Key).ToHashSet(StringComparer.Ordinal);
        var layers = new List<(RemoteConfigLayer Layer, string Key)>();
        layers.AddRange(defaults.Keys.Select(key => (RemoteConfigLayer.Defaults, key)));
        layers.AddRange(source.AllValues.Where(p => p.Value.Layer == RemoteConfigLayer.Override)
            .Select(p => (RemoteConfigLayer.Override, p.Key)));
        // A value its reader cannot take is named by the reader itself, at the update: once, in one form.
        foreach (var (layer, key) in layers)
        {
            if (!known.Contains(key))
                DevLog.Warn(LogCategory.RemoteConfig, $"Unknown remote-config key \"{key}\" in the {LayerName(layer)} layer: nothing reads it.");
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
}
