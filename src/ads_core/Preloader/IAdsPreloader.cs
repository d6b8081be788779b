namespace Tessor.Ads.Preloader;

/// <summary>A header-bidding SDK that bids before the mediation loads.</summary>
public interface IAdsPreloader
{
    /// <summary>Starts the SDK and calls back once with its success.</summary>
    void Initialize(Action<bool> callback);

    /// <summary>Requests a banner bid, then calls the action.</summary>
    void PreloadBanner(Action done);

    void PreloadInterstitial(Action done);

    void PreloadRewardedAd(Action done);
}
