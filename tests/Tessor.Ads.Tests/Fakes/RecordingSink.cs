/*
 * Collects revenue, not-shown and first-interstitial reports in lists, and drops clicks and
 * general events. It registers itself as the only sink of its own BasicEventTracker, so code under
 * test reports to Tracker and the test reads the lists here.
 */
using Tessor.Engine;
using Tessor.LiveOps.Analytics;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>An analytics sink that writes down the ad reports it receives, behind a real tracker on the shipped events.</summary>
public sealed class RecordingSink : IAnalyticsEventTracker
{
    public RecordingSink()
    {
        // The lists are already created by their initializers, so the tracker can safely call back
        // into this sink during Initialize.
        Tracker = new BasicEventTracker(Shipped, [this]);
        Tracker.Initialize();
    }

    /// <summary>
    /// Loaded once from the assets folder beside the test binaries and shared by every sink in the
    /// process.
    /// </summary>
    public static AnalyticsData Shipped { get; } = AnalyticsData.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));

    public BasicEventTracker Tracker { get; }

    public List<AdShowInfo> Revenues { get; } = [];

    public List<AdFailInfo> NotShown { get; } = [];

    public List<AdShowInfo> FirstInterstitials { get; } = [];

    public void Init(AnalyticsData analyticsData)
    {
    }

    public void SetConsent(bool hasConsent)
    {
    }

    public void TrackAdNotShown(AdFailInfo adFailInfo) => NotShown.Add(adFailInfo);

    public void TrackRevenue(AdShowInfo adShowInfo) => Revenues.Add(adShowInfo);

    public void TrackAdClick(AdClickInfo adClickInfo)
    {
    }

    public void TrackFirstInterstitialSave(AdShowInfo adInfo) => FirstInterstitials.Add(adInfo);

    /// <summary>
    /// General events are ignored in all three overloads, so a test can't assert on them through
    /// this sink.
    /// </summary>
    public void TrackEvent(AnalyticEvent analyticEvent, IReadOnlyList<AnalyticParameter> parameters)
    {
    }

    public void TrackEvent(AnalyticEvent analyticEvent, AnalyticParameter parameter)
    {
    }

    public void TrackEvent(AnalyticEvent analyticEvent)
    {
    }
}
