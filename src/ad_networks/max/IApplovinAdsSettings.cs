namespace Tessor.Ads;

/// <summary>The mediation's settings as the adapters read them.</summary>
public interface IApplovinAdsSettings
{
    string SdkKey { get; }

    bool StartAdsMuted { get; }

    bool NotifyBannerAdRevenue { get; }

    /// <summary>Seconds clicks and revenue wait for the review creative id; 0 or less does not wait.</summary>
    float AdReviewCreativeIdTimeout { get; }

    string InterstitialAdUnitId { get; }

    string RewardedAdUnitId { get; }

    string BannerAdUnitId { get; }
}
