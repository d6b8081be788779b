using System.Text.Json.Serialization;

namespace Tessor.LiveOps.Analytics;

/// <summary>A named event, the sinks it is meant for and, for Adjust, its event token. Never changed once made.</summary>
public sealed class AnalyticEvent
{
    public AnalyticEvent(AffectedAnalytics affectedAnalytics, string eventName, string? adjustToken = null)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        AffectedAnalytics = affectedAnalytics;
        StoredEventName = eventName;
        // A code-made event with an empty token holds none, so the Adjust sink can tell "no token" apart.
        StoredAdjustToken = string.IsNullOrEmpty(adjustToken) ? null : adjustToken;
    }

    // The settings file's events keep whatever token text the file stores; internal, so its generated reader sees it.
    [JsonConstructor]
    internal AnalyticEvent()
    {
        StoredEventName = "";
    }

    [JsonInclude, JsonRequired]
    public AffectedAnalytics AffectedAnalytics { get; internal init; }

    /// <summary>The name as stored; sinks send <see cref="EventName"/>, its trimmed form.</summary>
    [JsonInclude, JsonRequired, JsonPropertyName("EventName")]
    public string StoredEventName { get; internal init; }

    [JsonInclude, JsonPropertyName("AdjustToken")]
    public string? StoredAdjustToken { get; internal init; }

    [JsonIgnore]
    public string EventName => StoredEventName.Trim();

    public string? GetAdjustToken() => StoredAdjustToken?.Trim();

    /// <remarks>Log lines only: the token itself never reaches the log.</remarks>
    public override string ToString() =>
        "event=" + StoredEventName + ", token=" + (StoredAdjustToken is null ? "null" : "set") + ", target=" + AffectedAnalytics.DebugString();
}
