using Tessor.Ads.Config;

namespace Tessor.Ads;

/// <summary>One set of interstitial and rewarded units that start-up puts in front of the lists.</summary>
public sealed class AdUnitPack
{
    public List<AdUnitSettings> Interstitials { get; set; } = [];

    public List<AdUnitSettings> RewardedAds { get; set; } = [];
}
