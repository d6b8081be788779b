namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The Firebase sink. With no SDK on the desktop it writes what the SDK would receive to its own file, each
/// parameter with its type, so 42 and 42.0 stay apart.
/// </summary>
public sealed class FirebaseEventTracker(AnalyticsJournal journal, FirebaseRevenueTracker revenueTracker) : IAnalyticsEventTracker, IUserPropertySink, IDisposable
{
    public const string FileName = "firebase.jsonl";
    public const string KindEvent = "event";
    public const string KindConsent = "consent";
    public const string KindUserProperty = "user_property";
    public const string AnalyticsStorage = "analytics_storage";

    private readonly AnalyticsJournal _journal = journal ?? throw new ArgumentNullException(nameof(journal));
    /// <summary>
    /// Writes through the journal it was constructed with, so Dispose here closes only this sink's
    /// own reference.
    /// </summary>
    private readonly FirebaseRevenueTracker _revenueTracker = revenueTracker ?? throw new ArgumentNullException(nameof(revenueTracker));
    private AnalyticsData? _analyticsData;

    /// <summary>
    /// Turns a missing Init into an InvalidOperationException with a clear message instead of a
    /// null reference deep inside an ad callback.
    /// </summary>
    private AnalyticsData Data => _analyticsData ?? throw new InvalidOperationException("The Firebase sink is not initialised.");

    /// <summary>
    /// A second call replaces the definitions, and the ad methods read them afresh on each call, so
    /// the new ones apply from the next report.
    /// </summary>
    public void Init(AnalyticsData analyticsData) => _analyticsData = analyticsData ?? throw new ArgumentNullException(nameof(analyticsData));

    /// <summary>
    /// Needs no Init and keeps no flag in this class: the choice is only written, as one line whose
    /// kind and name are both "consent".
    /// </summary>
    public void SetConsent(bool hasConsent) =>
        _journal.Write(KindConsent, KindConsent, null, [AnalyticParameter.Of(AnalyticsStorage, hasConsent ? "granted" : "denied")]);

    /// <summary>One line per property set: the property's name, its value as the one parameter "value".</summary>
    public void SetUserProperty(string name, string value)
    {
        // Only the name is checked, because it becomes the name of the line; the value goes on as
        // given.
        ArgumentException.ThrowIfNullOrEmpty(name);
        _journal.Write(KindUserProperty, name, null, [AnalyticParameter.Of("value", value)]);
    }

    /// <summary>
    /// The other two overloads and the click and first-interstitial reports end here, so this one
    /// check filters them all. An event not meant for Firebase is dropped silently, after its
    /// parameters have been built.
    /// </summary>
    public void TrackEvent(AnalyticEvent analyticEvent, IReadOnlyList<AnalyticParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(analyticEvent);
        if (analyticEvent.AffectedAnalytics.IncludesFirebase())
            _journal.Write(KindEvent, analyticEvent.EventName, null, parameters);
    }

    public void TrackEvent(AnalyticEvent analyticEvent, AnalyticParameter parameter) => TrackEvent(analyticEvent, [parameter]);

    public void TrackEvent(AnalyticEvent analyticEvent) => TrackEvent(analyticEvent, []);

    public void TrackRevenue(AdShowInfo adShowInfo)
    {
        // Read before either gate, so a call ahead of Init throws whatever the impression is.
        var data = Data;
        if (!data.EventMonetizationAdRevenue.AffectedAnalytics.IncludesFirebase())
            return;
        // Banners need a second permission: with the revenue event aimed at Firebase but
        // BannerMonetizationTrackers not, a banner impression stops here while an interstitial one
        // goes on.
        if (AnalyticsData.IsBannerMonetization(adShowInfo) && !data.BannerMonetizationTrackers.IncludesFirebase())
            return;
        _revenueTracker.Track(data.EventMonetizationAdRevenue.EventName, adShowInfo);
    }

    public void TrackAdNotShown(AdFailInfo adFailInfo)
    {
        var notShown = Data.EventMonetizationAdNotShown;
        if (!notShown.AffectedAnalytics.IncludesFirebase())
            return;
        // Fourteen is the fullest case: seven fixed parameters, two optional ones and five for the
        // waterfall.
        var parameters = new List<AnalyticParameter>(14)
        {
            AnalyticParameter.Of(AnalyticsData.ParamPlacement, adFailInfo.Placement),
            AnalyticParameter.Of(AnalyticsData.ParamCountInRow, adFailInfo.CountInRow),
            AnalyticParameter.Of(AnalyticsData.ParamReason, adFailInfo.Reason),
            AnalyticParameter.Of(AnalyticsData.ParamErrorCode, adFailInfo.ErrorCode),
            AnalyticParameter.Of(AnalyticsData.ParamAdFormat, adFailInfo.AdFormat),
            AnalyticParameter.Of(AnalyticsData.ParamNetwork, adFailInfo.Network),
            AnalyticParameter.Of(AnalyticsData.ParamMediation, adFailInfo.Mediation),
        };
        // Ad unit name and game mode are left out when null or empty, so a reader of the journal
        // must treat their keys as optional.
        if (!string.IsNullOrEmpty(adFailInfo.AdUnitName))
            parameters.Add(AnalyticParameter.Of(FirebaseRevenueTracker.ParameterAdUnitName, adFailInfo.AdUnitName));
        if (!string.IsNullOrEmpty(adFailInfo.GameMode))
            parameters.Add(AnalyticParameter.Of(AnalyticsData.ParamGameMode, adFailInfo.GameMode));
        var waterfall = adFailInfo.WaterfallInfo;
        if (waterfall != Ads.Info.RevenueWaterfallInfo.Empty)
        {
            // Here the latencies travel as text, unlike the waterfall parameters attached to revenue.
            parameters.Add(AnalyticParameter.Of(AnalyticsData.ParamWaterfallName, waterfall.Name));
            parameters.Add(AnalyticParameter.Of(AnalyticsData.ParamWaterfallTestName, waterfall.TestName));
            // Invariant culture keeps the text the same on every machine, where a local format
            // could change the decimal sign.
            parameters.Add(AnalyticParameter.Of(AnalyticsData.ParamWaterfallLatency, waterfall.Latency.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            parameters.Add(AnalyticParameter.Of(AnalyticsData.ParamWaterfallNetworkName, waterfall.NetworkName));
            parameters.Add(AnalyticParameter.Of(AnalyticsData.ParamWaterfallNetworkLatency, waterfall.NetworkLatency.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        // Goes straight to the journal because the Firebase check was already made above, before
        // the list was built.
        _journal.Write(KindEvent, notShown.EventName, null, parameters);
    }

    /// <summary>
    /// Data throws before Init; after that TrackEvent decides whether the click is written.
    /// </summary>
    public void TrackAdClick(AdClickInfo adClickInfo) => TrackEvent(Data.EventMonetizationAdClick, AdClickParameters.Of(adClickInfo));

    public void TrackFirstInterstitialSave(AdShowInfo adInfo) =>
        TrackEvent(Data.EventFirstInterstitialSave,
        [
            AnalyticParameter.Of(FirebaseRevenueTracker.ParameterValue, adInfo.Revenue),
            AnalyticParameter.Of(FirebaseRevenueTracker.ParameterCurrency, adInfo.Currency),
            AnalyticParameter.Of(FirebaseRevenueTracker.ParameterAdSource, adInfo.Network),
            AnalyticParameter.Of(FirebaseRevenueTracker.ParameterAdUnitName, adInfo.AdUnitIdentifier),
            AnalyticParameter.Of(AnalyticsData.ParamMediation, adInfo.Mediation),
        ]);

    /// <summary>Closes the sink's file.</summary>
    public void Dispose() => _journal.Dispose();
}
