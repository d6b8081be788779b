namespace Tessor.Ads.Tools;

/// <summary>Travels with every question of whether a unit may show at a placement.</summary>
/// <param name="Placement">The placement of the show request.</param>
/// <param name="Usage">The kind of show that asks.</param>
/// <param name="Fallback">The unit would stand in for a step that already failed.</param>
public readonly record struct AdShowContext(string? Placement, AdShowContext.UsagePurpose Usage, bool Fallback)
{
    public enum UsagePurpose
    {
        Interstitial = 0,
        DoubleInterstitial = 1,
        RewardedAd = 2,
    }

    public static AdShowContext Interstitial(string? placement, bool fallback) => new(placement, UsagePurpose.Interstitial, fallback);

    public static AdShowContext DoubleInterstitial(string? placement, bool fallback) => new(placement, UsagePurpose.DoubleInterstitial, fallback);

    public static AdShowContext RewardedAd(string? placement, bool fallback) => new(placement, UsagePurpose.RewardedAd, fallback);
}
