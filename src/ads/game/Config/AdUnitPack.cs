using System.Text.Json.Serialization;
using Tessor.Ads.Config;

namespace Tessor.Ads;

/// <summary>One set of interstitial and rewarded units that start-up puts in front of the lists.</summary>
public sealed class AdUnitPack
{
    [JsonInclude]
    public List<AdUnitSettings> Interstitials { get; internal set; } = [];

    [JsonInclude]
    public List<AdUnitSettings> RewardedAds { get; internal set; } = [];
}
