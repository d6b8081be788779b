using System.Text.Json.Serialization;

namespace Tessor.Ads.Config;

/// <summary>
/// One ad unit as configured. The ranges are rewritten at run time by the game and the premium plugin; every
/// holder of the same object sees the change.
/// </summary>
public sealed class AdUnitSettings
{
    public AdUnitSettings()
    {
    }

    /// <summary>A unit made in code rather than read from the ads file; the retry flags default as the file's do.</summary>
    public AdUnitSettings(string? name, string? iosId, string? androidId, AdChannel channel, bool autoRetry = true, bool canOverrideAutoRetry = false,
        bool forceBackToBackLoading = false, bool canOverrideRetryDelay = false)
    {
        Name = name;
        IosId = iosId;
        AndroidId = androidId;
        Channel = channel;
        AutoRetry = autoRetry;
        CanOverrideAutoRetry = canOverrideAutoRetry;
        ForceBackToBackLoading = forceBackToBackLoading;
        CanOverrideRetryDelay = canOverrideRetryDelay;
    }

    [JsonInclude]
    public string? Name { get; internal set; }

    /// <summary>The unit id on iOS; the desktop game, like Android, uses <see cref="AndroidId"/>.</summary>
    [JsonInclude]
    public string? IosId { get; internal set; }

    /// <summary>The unit id given to the ad network.</summary>
    [JsonInclude]
    public string? AndroidId { get; internal set; }

    [JsonInclude]
    public AdChannel Channel { get; internal set; }

    /// <summary>False refuses the unit when a show asks for a fallback.</summary>
    [JsonInclude]
    public bool CanBeFallback { get; internal set; } = true;

    /// <summary>The network retries a failed load by itself.</summary>
    [JsonInclude]
    public bool AutoRetry { get; internal set; } = true;

    [JsonInclude]
    public bool CanOverrideAutoRetry { get; internal set; }

    [JsonInclude]
    public bool ForceBackToBackLoading { get; internal set; }

    [JsonInclude]
    public bool CanOverrideRetryDelay { get; internal set; }

    /// <summary>Retention days on which the unit is enabled.</summary>
    [JsonInclude]
    public RangeFilter ActiveDays { get; internal set; }

    // The two progress windows are the unit's state for the run: the remote values and the ad policy move them at boot.
    public RangeFilter ProgressToLoad { get; set; }

    public RangeFilter ProgressToShow { get; set; }

    /// <summary>The id on this platform.</summary>
    [JsonIgnore]
    public string? Id => AndroidId;
}
