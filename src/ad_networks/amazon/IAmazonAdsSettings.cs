/*
 * Gives callers one read-only app id and slot ids without naming a platform.
 */
namespace Tessor.Ads.Config;

public interface IAmazonAdsSettings
{
    string AmazonAppId { get; }

    string InterstitialSlotId { get; }

    string BannerPhoneSlotId { get; }

    string BannerTabletSlotId { get; }

    string RewardedSlotId { get; }
}
