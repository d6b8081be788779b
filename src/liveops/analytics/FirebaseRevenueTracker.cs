/*
 * Turns a paid impression into a journal line: Track writes the given event name with the list
 * that GetOriginalFirebaseParams builds. Track can be overridden, and a subclass can reuse both
 * the static builder and the protected Journal, as the impression tracker does.
 */
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>Sends a paid impression to Firebase as the revenue event with the SDK's standard ad parameters.</summary>
public class FirebaseRevenueTracker(AnalyticsJournal journal)
{
    // The SDK's own standard names.
    public const string ParameterAdSource = "ad_source";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterAdPlatform = "ad_platform";

    protected AnalyticsJournal Journal { get; } = journal ?? throw new ArgumentNullException(nameof(journal));

    public virtual void Track(string eventName, AdShowInfo info) => Journal.Write(FirebaseEventTracker.KindEvent, eventName, null, GetOriginalFirebaseParams(info));

    /// <summary>
    /// Returns a new list on each call, so a caller may append to it without affecting another
    /// report.
    /// </summary>
    public static List<AnalyticParameter> GetOriginalFirebaseParams(AdShowInfo info)
    {
        // Null and empty are both logged and neither stops the report; the fallback to
        // DefaultCurrency below applies to null only.
        if (string.IsNullOrEmpty(info.Currency))
            DevLog.Error(LogCategory.Analytics, "Ad revenue reported without currency code");
        var parameters = new List<AnalyticParameter>
        {
            AnalyticParameter.Of(ParameterAdSource, info.Network),
            AnalyticParameter.Of(ParameterAdFormat, info.AdFormat),
            AnalyticParameter.Of(ParameterValue, info.Revenue),
            AnalyticParameter.Of(ParameterCurrency, info.Currency ?? AnalyticsData.DefaultCurrency),
            AnalyticParameter.Of(AnalyticsData.ParamPlacement, info.Placement),
            AnalyticParameter.Of(AnalyticsData.ParamNetworkPlacementId, info.NetworkPlacementId),
            AnalyticParameter.Of(AnalyticsData.ParamAdReviewCreativeId, info.AdReviewCreativeId),
            AnalyticParameter.Of(ParameterAdUnitName, info.AdUnitIdentifier),
            AnalyticParameter.Of(AnalyticsData.ParamMediation, info.Mediation),
        };
        // Extras go after the standard parameters, in their own order and without a check for
        // repeated keys; null adds nothing.
        if (info.AdditionalParameters is { } additional)
            parameters.AddRange(additional);
        return parameters;
    }
}
