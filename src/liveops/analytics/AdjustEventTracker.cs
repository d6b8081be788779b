/*
 * Turns analytics calls into lines of a JSON-lines journal; events pass only when their mask
 * includes Adjust. Ordinary events, ad clicks and failed ads end in Send, which turns away those
 * without a token. Paid impressions need no token: they go to the revenue tracker, which calls
 * back into the static WriteAdRevenue with its own journal. Init must come before the ad methods
 * that read the settings, while TrackEvent and SetConsent work without it.
 */
using System.Globalization;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The Adjust sink. With no SDK on the desktop it writes what the SDK would receive to its own file: the event
/// token and every callback parameter as the text the SDK gets.
/// </summary>
public sealed class AdjustEventTracker(AnalyticsJournal journal, AdjustRevenueTracker revenueTracker) : IAnalyticsEventTracker, IDisposable
{
    public const string FileName = "adjust.jsonl";
    public const string KindAdRevenue = "ad_revenue";

    private readonly AnalyticsJournal _journal = journal ?? throw new ArgumentNullException(nameof(journal));
    private readonly AdjustRevenueTracker _revenueTracker = revenueTracker ?? throw new ArgumentNullException(nameof(revenueTracker));
    /// <summary>
    /// Event names already warned about, so an event without a token logs one warning per sink
    /// instead of one per send.
    /// </summary>
    private readonly HashSet<string> _warnedWithoutToken = new(StringComparer.Ordinal);
    private AnalyticsData? _analyticsData;

    private AnalyticsData Data => _analyticsData ?? throw new InvalidOperationException("The Adjust sink is not initialised.");

    public void Init(AnalyticsData analyticsData) => _analyticsData = analyticsData ?? throw new ArgumentNullException(nameof(analyticsData));

    public void SetConsent(bool hasConsent)
    {
        // Written as text, like the other callback parameters, and used for both consent lines.
        string enabled = hasConsent ? "true" : "false";
        _journal.Write(FirebaseEventTracker.KindConsent, "measurement_consent", null, [AnalyticParameter.Of("enabled", enabled)]);
        _journal.Write(FirebaseEventTracker.KindConsent, "third_party_sharing", null, [AnalyticParameter.Of("enabled", enabled)]);
    }

    public void TrackEvent(AnalyticEvent analyticEvent, IReadOnlyList<AnalyticParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(analyticEvent);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!analyticEvent.AffectedAnalytics.IncludesAdjust())
            return;
        // Typed values are rebuilt as strings: a long 3 becomes the text "3", and the journal
        // marks it as a string. The caller's list is left unchanged.
        var callback = new AnalyticParameter[parameters.Count];
        for (int i = 0; i < callback.Length; i++)
            callback[i] = AnalyticParameter.Of(parameters[i].Name, parameters[i].StringValue);
        Send(analyticEvent, callback);
    }

    public void TrackEvent(AnalyticEvent analyticEvent, AnalyticParameter parameter) => TrackEvent(analyticEvent, [parameter]);

    public void TrackEvent(AnalyticEvent analyticEvent) => TrackEvent(analyticEvent, []);

    public void TrackRevenue(AdShowInfo adShowInfo)
    {
        var data = Data;
        if (!data.EventMonetizationAdRevenue.AffectedAnalytics.IncludesAdjust())
            return;
        // Banners need a second permission: even when the revenue event includes Adjust, a banner
        // impression is dropped unless BannerMonetizationTrackers includes it too.
        if (!data.BannerMonetizationTrackers.IncludesAdjust() && AnalyticsData.IsBannerMonetization(adShowInfo))
            return;
        _revenueTracker.Track(adShowInfo);
    }

    public void TrackAdNotShown(AdFailInfo adFailInfo)
    {
        var notShown = Data.EventMonetizationAdNotShown;
        if (!notShown.AffectedAnalytics.IncludesAdjust())
            return;
        // Numbers are formatted here with the invariant culture, so the list is all text and can
        // go straight to Send without the conversion in TrackEvent. The capacity of 8 holds the
        // seven fixed parameters and the optional game mode.
        var parameters = new List<AnalyticParameter>(8)
        {
            AnalyticParameter.Of(AnalyticsData.ParamPlacement, adFailInfo.Placement),
            AnalyticParameter.Of(AnalyticsData.ParamCountInRow, adFailInfo.CountInRow.ToString(CultureInfo.InvariantCulture)),
            AnalyticParameter.Of(AnalyticsData.ParamReason, adFailInfo.Reason),
            AnalyticParameter.Of(AnalyticsData.ParamErrorCode, adFailInfo.ErrorCode.ToString(CultureInfo.InvariantCulture)),
            AnalyticParameter.Of(AnalyticsData.ParamAdFormat, adFailInfo.AdFormat),
            AnalyticParameter.Of(AnalyticsData.ParamNetwork, adFailInfo.Network),
            AnalyticParameter.Of(AnalyticsData.ParamMediation, adFailInfo.Mediation),
        };
        // The mode parameter is left out, not sent empty, when the ad failed outside a named game
        // mode.
        if (!string.IsNullOrEmpty(adFailInfo.GameMode))
            parameters.Add(AnalyticParameter.Of(AnalyticsData.ParamGameMode, adFailInfo.GameMode));
        Send(notShown, parameters);
    }

    /// <summary>
    /// The mask is checked inside TrackEvent, so no check is needed here.
    /// </summary>
    public void TrackAdClick(AdClickInfo adClickInfo) => TrackEvent(Data.EventMonetizationAdClick, AdClickParameters.Of(adClickInfo));

    /// <summary>
    /// Writes no line to the Adjust file.
    /// </summary>
    public void TrackFirstInterstitialSave(AdShowInfo adInfo)
    {
    }

    /// <summary>One ad-revenue line: the object's fields, then its callback parameters.</summary>
    public static void WriteAdRevenue(AnalyticsJournal journal, AdjustAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(journal);
        ArgumentNullException.ThrowIfNull(adRevenue);
        // The source serves as the line's name and the token is null, so the journal omits the
        // token field. The callback adds the object's fields before the parameter array.
        journal.Write(KindAdRevenue, adRevenue.Source, null, adRevenue.CallbackParameters, json =>
        {
            json.WriteString("source", adRevenue.Source);
            AnalyticsJournal.WriteNumber(json, "amount", adRevenue.Revenue);
            json.WriteString("currency", adRevenue.Currency);
            json.WriteString("network", adRevenue.AdRevenueNetwork);
            json.WriteString("unit", adRevenue.AdRevenueUnit);
            json.WriteString("placement", adRevenue.AdRevenuePlacement);
        });
    }

    // Every callback parameter is text here, as the SDK takes it.
    private void Send(AnalyticEvent analyticEvent, IReadOnlyList<AnalyticParameter> parameters)
    {
        // The token arrives trimmed, so one made only of spaces has length 0 and is treated like a
        // missing one: the event is skipped.
        if (analyticEvent.GetAdjustToken() is not { Length: > 0 } token)
        {
            if (_warnedWithoutToken.Add(analyticEvent.EventName))
                DevLog.Warn(LogCategory.Analytics, $"Adjust event {analyticEvent.EventName} has no token; Adjust skips it.");
            return;
        }
        // The token goes into its own field of the line, never into the warning above.
        _journal.Write(FirebaseEventTracker.KindEvent, analyticEvent.EventName, token, parameters);
    }

    /// <summary>Closes the sink's file.</summary>
    public void Dispose() => _journal.Dispose();
}
