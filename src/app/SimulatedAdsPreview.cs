using Tessor.AdNetworks.Simulated;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.App;

/// <summary>
/// The debug road to the ad overlay before the game shows ads itself: a simulated network drawn by the window's
/// overlay, whose main unit of the asked format is loaded through the mediation SDK and shown as soon as it fills.
/// </summary>
public sealed class SimulatedAdsPreview : IDisposable
{
    private readonly OverlayAdPresenter _overlay;

    public SimulatedAdsPreview(FrameLoop loop, UiRoot ui, SimulatedNetworkProfile profile, Ads.AdsSettings ads, AdsPreview what)
    {
        _overlay = new OverlayAdPresenter(loop, ui);
        var stack = new SimulatedAdsStack(loop, profile, Ads.ApplovinStaticAdsSettings.FromFile(ads), _overlay);
        var max = stack.Mediation;
        var ids = stack.MaxSettings;
        // The banner sits under every preview, as it does under the game's screens.
        max.CreateBanner(ids.BannerAdUnitId, MaxBannerPosition.BottomCenter);
        max.ShowBanner(ids.BannerAdUnitId);
        switch (what)
        {
            case AdsPreview.Interstitial:
                max.Interstitial.OnAdLoaded += (id, _) => max.ShowInterstitial(id, "preview");
                max.LoadInterstitial(ids.InterstitialAdUnitId);
                break;
            case AdsPreview.Rewarded:
                max.Rewarded.OnAdLoaded += (id, _) => max.ShowRewardedAd(id, "preview");
                max.LoadRewardedAd(ids.RewardedAdUnitId);
                break;
            case AdsPreview.Inspector:
                max.LoadInterstitial(ids.InterstitialAdUnitId);
                max.LoadRewardedAd(ids.RewardedAdUnitId);
                max.ShowMediationDebugger();
                break;
        }
    }

    public void Dispose() => _overlay.Dispose();
}
