namespace Tessor.Ads.Providers;

/// <summary>Marks interstitial units.</summary>
public interface IInterstitialAdUnit : IFullscreenAdUnit;
