/*
 * Extends the revenue tracker so that each impression is written as "ad_impression", preceded by
 * the caller's named revenue event when TrackOriginalImpression is set. Both lines start from the
 * parameters of GetOriginalFirebaseParams; only "ad_impression" gains the platform.
 */
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>Sends every paid impression as the SDK's standard ad-impression event, and the revenue event too when asked.</summary>
public sealed class FirebaseImpressionRevenueTracker(AnalyticsJournal journal, bool trackOriginalImpression = true) : FirebaseRevenueTracker(journal)
{
    public const string AdImpression = "ad_impression";
    public const string AdPlatform = ParameterAdPlatform;

    public bool TrackOriginalImpression { get; } = trackOriginalImpression;

    public override void Track(string eventName, AdShowInfo info)
    {
        // A missing mediation is logged but stops nothing.
        if (string.IsNullOrEmpty(info.Mediation))
            DevLog.Error(LogCategory.Analytics, "Please fill Mediation info for AdShowInfo to tack revenue events correctly");
        if (TrackOriginalImpression)
            base.Track(eventName, info);
        // A fresh list, so the addition below cannot reach the revenue event already written.
        var parameters = GetOriginalFirebaseParams(info);
        parameters.Add(AnalyticParameter.Of(AdPlatform, info.Mediation));
        Journal.Write(FirebaseEventTracker.KindEvent, AdImpression, null, parameters);
    }
}
