using Tessor.Ads.Conditions;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Reserves the listed units for rewarded shows: they never stand in for an interstitial, and while the plugin is
/// muted they neither show nor load by themselves. Other units are left alone.
/// </summary>
public sealed class RewardedOnlyFallbackPlugin : AdsPluginBase
{
    public RewardedOnlyFallbackPlugin(IAdsController adsController, RewardedOnlyFallbackConfig config)
        : base(adsController)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        ExtraConditions = new RewardedOnlyFallbackConditions(this);
    }

    /// <summary>Read at every question, so a new list takes effect at the next check.</summary>
    public RewardedOnlyFallbackConfig Config { get; set; }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    private sealed class RewardedOnlyFallbackConditions(RewardedOnlyFallbackPlugin plugin) : IAdsConditions
    {
        public bool CanShowInterstitial(string placement) => true;

        public bool CanShowDoubleInterstitial(string placement) => true;

        public bool CanShowAdUnit(string adUnitId, AdShowContext context)
        {
            if (!plugin.Config.IsRewardedOnlyFallback(adUnitId))
                return true;
            if (plugin.Mute)
                return false;
            bool result = context.Usage == AdShowContext.UsagePurpose.RewardedAd;
            AdsDebug.Log($"[RewardedOnlyFallbackConditions] CanShowAdUnit {adUnitId} => {result} (usage={context.Usage})");
            return result;
        }

        public bool CanAutoloadAdUnit(string adUnitId) => !plugin.Config.IsRewardedOnlyFallback(adUnitId) || !plugin.Mute;

        public void Configure()
        {
        }
    }
}
