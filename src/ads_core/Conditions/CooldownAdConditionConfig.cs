namespace Tessor.Ads.Conditions;

public sealed class CooldownAdConditionConfig
{
    /// <summary>Seconds that must pass, strictly, after the last ad of <see cref="AfterAdType"/>.</summary>
    public float Cooldown { get; set; }

    /// <summary>Interstitial or rewarded; the session values refuse other formats.</summary>
    public Ad AfterAdType { get; set; }

    /// <summary>Names the rule in the log.</summary>
    public string? Description { get; set; }
}
