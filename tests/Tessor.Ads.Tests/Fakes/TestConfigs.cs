using Tessor.Ads.Config;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>Controller configurations for the tests: units named by their ids.</summary>
public static class TestConfigs
{
    public static AdUnitSettings Unit(string id, AdChannel channel = AdChannel.Main) => new(id, null, id, channel);

    /// <summary>One main interstitial "inter", one main rewarded "reward" and the banner "banner", unless told otherwise.</summary>
    public static AdsControllerConfig MakeConfig(
        AdUnitSettings[]? interstitials = null,
        AdUnitSettings[]? rewarded = null,
        AdUnitSettings? banner = null,
        AdsLoadingStrategy strategy = AdsLoadingStrategy.Parallel)
    {
        var config = new AdsControllerConfig();
        config.SetAdUnits(new AdUnitsConfig
        {
            Interstitials = [.. interstitials ?? [Unit("inter")]],
            RewardedAds = [.. rewarded ?? [Unit("reward")]],
            Banner = banner ?? Unit("banner"),
        });
        config.LoadingStrategy = strategy;
        return config;
    }
}
