using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Providers;

/// <summary>A mobile-ads interstitial of the postbid channel.</summary>
public sealed class AdMobInterstitialProvider(SimulatedMobileAdsSdk sdk, AdUnitSettings unitSettings)
    : AdMobFullscreenAdUnit(sdk, unitSettings), IInterstitialAdUnit
{
    public override Ad Type => Ad.Interstitial;

    protected override AdFailureReason LoadFailureReason => AdFailureReason.NotReady;

    /// <summary>A display failure is remembered as the unit's last failure.</summary>
    protected override void OnShowFailure(AdFailure failure) => LastFailure = failure;

    protected override void LogLoadFailure(MobileAdError error) =>
        AdsDebug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Interstitial ad loading failed: {0} with AdUnitId: {1}", error, AdUnitId));
}
