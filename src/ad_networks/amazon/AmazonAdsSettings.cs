/*
 * Holds a header bidder's app id and slot ids for two platforms as init-only values with defaults,
 * and answers the IAmazonAdsSettings members from the Android set. Those members are computed on
 * each read and store nothing of their own, so an Android id set in an object initializer is what
 * a caller of the interface sees, while the Ios ids are reachable only through this class.
 */
namespace Tessor.Ads.Config;

/// <summary>The header bidder's app and slot ids: simulated names only. The desktop reads the Android ids.</summary>
public sealed class AmazonAdsSettings : IAmazonAdsSettings
{
    public string AndroidAmazonAppId { get; init; } = "sim-hb-app";

    public string AndroidInterstitialSlotId { get; init; } = "sim-hb-inter";

    public string AndroidRewardedSlotId { get; init; } = "sim-hb-rewarded";

    public string AndroidBannerPhoneSlotId { get; init; } = "sim-hb-banner-phone";

    public string AndroidBannerTabletSlotId { get; init; } = "sim-hb-banner-tablet";

    public string IosAmazonAppId { get; init; } = "sim-hb-ios-app";

    public string IosInterstitialSlotId { get; init; } = "sim-hb-ios-inter";

    public string IosRewardedSlotId { get; init; } = "sim-hb-ios-rewarded";

    public string IosBannerPhoneSlotId { get; init; } = "sim-hb-ios-banner-phone";

    public string IosBannerTabletSlotId { get; init; } = "sim-hb-ios-banner-tablet";

    public string AmazonAppId => AndroidAmazonAppId;

    public string InterstitialSlotId => AndroidInterstitialSlotId;

    public string BannerPhoneSlotId => AndroidBannerPhoneSlotId;

    public string BannerTabletSlotId => AndroidBannerTabletSlotId;

    public string RewardedSlotId => AndroidRewardedSlotId;
}
