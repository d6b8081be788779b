/*
 * Turns the mobile-ads SDK's ads, paid values and requests into the ads layer's own records, with
 * AdMob as the mediation. The methods keep no state. A finished load makes AdDetails from the ad
 * and adds the expected revenue through WithRevenue; a click is later built from those stored
 * details, and a payment from the SDK's value and response info.
 */
using System.Globalization;
using System.Text;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Info;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Providers;

/// <summary>The ads layer's records from mobile-ads ads, values and requests.</summary>
public static class AdMobAdExtensions
{
    public static AdDetails ToAdDetails(this MobileAd ad, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(ad);
        // An ad without response info gets an empty network name, not null.
        return new AdDetails(adUnitId, ad.GetResponseInfo()?.MediationAdapterClassName ?? string.Empty, null, null, AdsConstants.PlatformAdmob);
    }

    /// <summary>
    /// Amount and currency are set or cleared together, so no currency is left beside a missing
    /// amount.
    /// </summary>
    public static AdDetails WithRevenue(this AdDetails details, double? revenue, string currency) =>
        revenue is { } value ? details with { Revenue = value, RevenueCurrency = currency } : details with { Revenue = null, RevenueCurrency = null };

    public static RevenuePaidInfo ToRevenuePaidInfo(this MobileAdValue value, string adUnitId, string? placement, AdMobResponseInfo? responseInfo, Ad format)
    {
        ArgumentNullException.ThrowIfNull(value);
        // The SDK counts in millionths of the currency unit, so 2500 micros become 0.0025.
        return new RevenuePaidInfo(
            format,
            value.ValueMicros / 1_000_000.0,
            value.CurrencyCode,
            placement,
            responseInfo?.LoadedAdapterResponse?.AdSourceName,
            adUnitId,
            RevenueWaterfallInfo.Empty,
            AdsConstants.PlatformAdmob,
            null,
            null);
    }

    public static ClickInfo ToClickInfo(this AdDetails details, string? placement, Ad format) => new()
    {
        Ad = format,
        Placement = placement,
        Network = details.Network,
        NetworkPlacementId = null,
        AdReviewCreativeId = null,
        Mediation = AdsConstants.PlatformAdmob,
    };

    /// <summary>One ads-log message listing the request's extras in their order.</summary>
    public static void PrintExtras(this MobileAdRequest request, Ad format)
    {
        ArgumentNullException.ThrowIfNull(request);
        var text = new StringBuilder();
        text.AppendFormat(CultureInfo.InvariantCulture, "AdMob {0} ad request extra args:\n", format.ToLogString());
        foreach (var (key, value) in request.Extras)
            text.AppendFormat(CultureInfo.InvariantCulture, "\t{0}: {1}\n", key, value);
        AdsDebug.Log(text.ToString());
    }
}
