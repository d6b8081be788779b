/*
 * Converts the mediation's ad record into the ads layer's details, click and revenue records. Each
 * conversion throws on a null record and stamps the result with the mediation platform; revenue is
 * labelled as US dollars with no conversion. Clicks and revenue choose their placement through the
 * same helper, so both report the same one for the same input.
 */
using Tessor.Ads.Info;
using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>The ads layer's records from the mediation's ad information.</summary>
public static class MaxSdkAdInfoUtils
{
    public static AdDetails ToAdDetails(this MaxAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        // A null unit id or network name becomes an empty string here; the click and revenue
        // records pass the network name on unchanged.
        return new AdDetails(adInfo.AdUnitIdentifier ?? string.Empty, adInfo.NetworkName ?? string.Empty, adInfo.Revenue, AdsConstants.CurrencyUsd, AdsConstants.PlatformApplovin);
    }

    public static ClickInfo ToClickInfo(this MaxAdInfo adInfo, Ad format, string? placement, string? adReviewCreativeId)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        return new ClickInfo
        {
            Ad = format,
            Placement = PlacementOf(adInfo, placement),
            Network = adInfo.NetworkName,
            NetworkPlacementId = adInfo.NetworkPlacement,
            AdReviewCreativeId = adReviewCreativeId,
            Mediation = AdsConstants.PlatformApplovin,
        };
    }

    public static RevenuePaidInfo ToRevenuePaidInfo(this MaxAdInfo adInfo, Ad format, string? placement, string? adReviewCreativeId)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        return new RevenuePaidInfo(
            format,
            adInfo.Revenue,
            AdsConstants.CurrencyUsd,
            PlacementOf(adInfo, placement),
            adInfo.NetworkName,
            adInfo.AdUnitIdentifier,
            RevenueWaterfallInfo.FromAdInfo(adInfo),
            AdsConstants.PlatformApplovin,
            adReviewCreativeId,
            adInfo.NetworkPlacement);
    }

    /// <summary>
    /// The record's own placement wins: "shop" there beats a passed "home", while null or empty
    /// there gives "home".
    /// </summary>
    private static string? PlacementOf(MaxAdInfo adInfo, string? placement) =>
        string.IsNullOrEmpty(adInfo.Placement) ? placement : adInfo.Placement;
}
