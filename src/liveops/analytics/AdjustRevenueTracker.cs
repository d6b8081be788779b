/*
 * Builds one ad-revenue object per paid impression and writes it to the journal through
 * AdjustEventTracker; a subclass can change what it holds by overriding AddParameters, which runs
 * before the write.
 */
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>Sends a paid impression to Adjust as one ad-revenue object.</summary>
public class AdjustRevenueTracker(AnalyticsJournal journal)
{
    public const string AdMobSource = "admob";
    public const string MaxSource = "applovin_max_sdk";

    public void Track(AdShowInfo info)
    {
        // Exact text: any other spelling of the mediation counts as MAX.
        var adRevenue = new AdjustAdRevenue(info.Mediation == AnalyticsData.PlatformAdMob ? AdMobSource : MaxSource);
        AddParameters(adRevenue, info);
        AdjustEventTracker.WriteAdRevenue(journal, adRevenue);
    }

    protected virtual void AddParameters(AdjustAdRevenue adRevenue, AdShowInfo info)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        if (string.IsNullOrEmpty(info.Currency))
            DevLog.Error(LogCategory.Analytics, "Ad revenue reported without currency code");
        // Only null falls back to USD; an empty code is logged as well but passed on as it is.
        adRevenue.SetRevenue(info.Revenue, info.Currency ?? AnalyticsData.DefaultCurrency);
        adRevenue.AdRevenueNetwork = info.Network;
        adRevenue.AdRevenueUnit = info.AdUnitIdentifier;
        adRevenue.AdRevenuePlacement = info.Placement;
        adRevenue.AddCallbackParameter(AnalyticsData.ParamAdFormat, info.AdFormat);
        adRevenue.AddCallbackParameter(AnalyticsData.ParamNetworkPlacementId, info.NetworkPlacementId);
        adRevenue.AddCallbackParameter(AnalyticsData.ParamAdReviewCreativeId, info.AdReviewCreativeId);
        // A null list counts as empty. Extra parameters follow the three fixed ones and are passed
        // by their text form, so a long 7 is sent as "7".
        foreach (var parameter in info.AdditionalParameters ?? [])
            adRevenue.AddCallbackParameter(parameter.Name, parameter.StringValue);
    }
}
