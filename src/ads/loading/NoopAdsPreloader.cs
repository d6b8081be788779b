using Tessor.Ads.Preloader;

namespace Tessor.Ads.Loader;

/// <summary>A header-bidding preloader that bids for nothing and answers at once.</summary>
public sealed class NoopAdsPreloader : IAdsPreloader
{
    public void Initialize(Action<bool> callback) => callback?.Invoke(true);

    public void PreloadBanner(Action done) => done?.Invoke();

    public void PreloadInterstitial(Action done) => done?.Invoke();

    public void PreloadRewardedAd(Action done) => done?.Invoke();
}
