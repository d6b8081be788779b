using System.Text;

namespace Tessor.RemoteConfig;

/// <summary>The texts in which configurations are logged.</summary>
public static class RemoteConfigLogText
{
    /// <summary>A line break, the key, ":" and the value, for every pair.</summary>
    public static string AsLogString(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        var text = new StringBuilder();
        foreach (var (key, value) in pairs)
            text.Append('\n').Append(key).Append(':').Append(value);
        return text.ToString();
    }

    public static string AsConfigContentLogString(IEnumerable<KeyValuePair<string, string>> pairs) =>
        "\nConfig:" + AsLogString(pairs) + "\n";

    /// <summary>Every value in force in the source.</summary>
    public static string AsLogString(IRemoteConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return AsConfigContentLogString(source.AllValues.Select(p => KeyValuePair.Create(p.Key, p.Value.StringValue)));
    }
}
