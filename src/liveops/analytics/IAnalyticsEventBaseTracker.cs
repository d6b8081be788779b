namespace Tessor.LiveOps.Analytics;

/// <summary>The contract of every sink and of the tracker that fans events out to them.</summary>
public interface IAnalyticsEventBaseTracker
{
    void Init(AnalyticsData analyticsData);

    void SetConsent(bool hasConsent);

    void TrackAdNotShown(AdFailInfo adFailInfo);

    void TrackRevenue(AdShowInfo adShowInfo);

    void TrackAdClick(AdClickInfo adClickInfo);

    void TrackFirstInterstitialSave(AdShowInfo adInfo);

    void TrackEvent(AnalyticEvent analyticEvent, IReadOnlyList<AnalyticParameter> parameters);

    void TrackEvent(AnalyticEvent analyticEvent, AnalyticParameter parameter);

    void TrackEvent(AnalyticEvent analyticEvent);
}
