namespace Tessor.Ads;

/// <summary>Log names of the ad formats.</summary>
public static class AdExtensions
{
    public static string ToLogString(this Ad ad) => ad switch
    {
        Ad.Banner => "banner",
        Ad.Interstitial => "interstitial",
        Ad.Rewarded => "rewarded",
        _ => "unknown",
    };
}
