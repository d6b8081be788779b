using System.Text.Json.Serialization;

namespace Tessor.Ads.Config;

/// <summary>The configured ad units. Ids and names compare without regard to letter case.</summary>
public sealed class AdUnitsConfig
{
    public List<AdUnitSettings>? Interstitials { get; set; }

    public List<AdUnitSettings>? RewardedAds { get; set; }

    public AdUnitSettings? Banner { get; set; }

    /// <summary>Interstitials, then rewarded ads.</summary>
    [JsonIgnore]
    public IEnumerable<AdUnitSettings> FullscreenAdUnits => (Interstitials ?? []).Concat(RewardedAds ?? []);

    /// <summary>
    /// Whether the controller can start from this configuration, and if not the first thing missing. Only the
    /// banner's id is checked here; blank fullscreen ids are skipped one by one when the units are made.
    /// </summary>
    public static (bool Ok, string? Error) Validate(AdUnitsConfig? config)
    {
        if (config is null)
            return (false, "Received no ad units");
        if (string.IsNullOrEmpty(config.Banner?.AndroidId))
            return (false, "Banner ad unit is required");
        if (config.Interstitials is not { Count: > 0 })
            return (false, "Interstitial ad unit is required");
        if (config.RewardedAds is not { Count: > 0 })
            return (false, "Rewarded ad unit is required");
        return (true, null);
    }

    /// <summary>True when the id is present and not blank.</summary>
    public static bool IsValidAdUnitId(string? id) => !string.IsNullOrWhiteSpace(id);

    /// <summary>The first interstitial, then rewarded entry with that id in any letter case; the banner is not searched.</summary>
    public AdUnitSettings? FindById(string? id) =>
        id is null ? null : FullscreenAdUnits.FirstOrDefault(unit => string.Equals(unit.AndroidId, id, StringComparison.OrdinalIgnoreCase));

    public AdUnitSettings? FindByName(string? name) =>
        name is null ? null : FullscreenAdUnits.FirstOrDefault(unit => string.Equals(unit.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The fullscreen entries whose name is in the list, in any letter case.</summary>
    public IEnumerable<AdUnitSettings> FullscreenAdUnitsNamed(IEnumerable<string> names)
    {
        var wanted = new HashSet<string>(names, StringComparer.OrdinalIgnoreCase);
        return FullscreenAdUnits.Where(unit => unit.Name is not null && wanted.Contains(unit.Name));
    }

    /// <summary>The fullscreen entries whose name is not in the list, in any letter case.</summary>
    public IEnumerable<AdUnitSettings> FullscreenAdUnitsExcept(IEnumerable<string> names)
    {
        var unwanted = new HashSet<string>(names, StringComparer.OrdinalIgnoreCase);
        return FullscreenAdUnits.Where(unit => unit.Name is null || !unwanted.Contains(unit.Name));
    }

    /// <summary>Every interstitial id, then every rewarded one, then the banner's, leaving out blank ids.</summary>
    public IEnumerable<string> EnumerateAllAdUnitIds() =>
        FullscreenAdUnits.Append(Banner).Select(unit => unit?.AndroidId).Where(IsValidAdUnitId).Select(id => id!);
}
