/*
 * Binds the shared fullscreen unit to the interstitial format. It subscribes once the base
 * constructor has finished, and supplies NotReady as its load failure reason where the rewarded
 * unit supplies NotReadyFailed.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>An interstitial unit of the mediation.</summary>
public sealed class ApplovinInterstitialProvider : ApplovinFullscreenAdUnit, IInterstitialAdUnit
{
    public ApplovinInterstitialProvider(SimulatedMaxSdk sdk, AdUnitSettings unitSettings, IApplovinAdsSettings settings)
        : base(sdk, unitSettings, settings) => Subscribe();

    public override Ad Type => Ad.Interstitial;

    protected override AdFailureReason LoadFailureReason => AdFailureReason.NotReady;

    public void UnsubscribeInterstitial() => Unsubscribe();
}
