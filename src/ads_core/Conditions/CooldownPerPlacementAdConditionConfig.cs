namespace Tessor.Ads.Conditions;

public sealed class CooldownPerPlacementAdConditionConfig
{
    /// <summary>Seconds per placement of the last shown ad.</summary>
    public Dictionary<string, float> Cooldowns { get; set; } = new(StringComparer.Ordinal);

    /// <summary>For placements without an entry, and before any ad of the format was shown.</summary>
    public float DefaultCooldown { get; set; }

    public Ad AfterAdType { get; set; }
}
