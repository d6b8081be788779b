/*
 * Reports the interstitial format and takes everything else from the no-op fullscreen base class.
 */
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks;

public sealed class NoopInterstitialAdUnit(FrameLoop loop, AdUnitSettings settings) : NoopFullscreenAdUnit(loop, settings), IInterstitialAdUnit
{
    public override Ad Type => Ad.Interstitial;
}
