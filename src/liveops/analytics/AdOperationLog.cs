using System.Globalization;
using Tessor.Ads.Info;

namespace Tessor.LiveOps.Analytics;

/// <summary>The log lines of the ad operations the tracker hands its sinks: the event, then what it carries.</summary>
public static class AdOperationLog
{
    public static string NotShown(AnalyticsData data, AdFailInfo info)
    {
        ArgumentNullException.ThrowIfNull(data);
        string line = data.EventMonetizationAdNotShown + "\n" + info;
        return info.WaterfallInfo == RevenueWaterfallInfo.Empty ? line : line + "\n" + info.WaterfallInfo;
    }

    public static string Revenue(AnalyticsData data, AdShowInfo info)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.EventMonetizationAdRevenue + "\n" + info;
    }

    public static string Click(AnalyticsData data, AdClickInfo info)
    {
        ArgumentNullException.ThrowIfNull(data);
        return string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", data.EventMonetizationAdClick, info);
    }

    public static string FirstInterstitialSave(AnalyticsData data, AdShowInfo info)
    {
        ArgumentNullException.ThrowIfNull(data);
        return string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", data.EventFirstInterstitialSave, info);
    }

    /// <summary>The impression event's line, with the mediation it is credited to between the event and the record.</summary>
    public static string Impression(string eventName, AdShowInfo info)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        return eventName + "\n" + FirebaseRevenueTracker.ParameterAdPlatform + "=" + info.Mediation + "\n" + info;
    }
}
