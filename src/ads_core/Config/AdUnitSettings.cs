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

    public AdUnitSettings(string? name, string? iosId, string? androidId, AdChannel channel)
    {
        Name = name;
        IosId = iosId;
        AndroidId = androidId;
        Channel = channel;
    }

    public string? Name { get; set; }

    /// <summary>The unit id on iOS; the desktop game, like Android, uses <see cref="AndroidId"/>.</summary>
    public string? IosId { get; set; }

    /// <summary>The unit id given to the ad network.</summary>
    public string? AndroidId { get; set; }

    public AdChannel Channel { get; set; }

    /// <summary>False refuses the unit when a show asks for a fallback.</summary>
    public bool CanBeFallback { get; set; } = true;

    /// <summary>The network retries a failed load by itself.</summary>
    public bool AutoRetry { get; set; } = true;

    public bool CanOverrideAutoRetry { get; set; }

    public bool ForceBackToBackLoading { get; set; }

    public bool CanOverrideRetryDelay { get; set; }

    /// <summary>Retention days on which the unit is enabled.</summary>
    public RangeFilter ActiveDays { get; set; }

    public RangeFilter ProgressToLoad { get; set; }

    public RangeFilter ProgressToShow { get; set; }

    /// <summary>The id on this platform.</summary>
    [JsonIgnore]
    public string? Id => AndroidId;
}
