using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;
using Tessor.LiveOps.Analytics;

namespace Tessor.Ads.PerformanceTracking;

/// <summary>
/// Measures the first session for advertising: in session 1 it waits for the first interstitial to fill and sends
/// the first-interstitial event with that fill's revenue, network, unit and mediation. Nothing is kept across runs.
/// </summary>
public class FirstSessionPerformancePlugin : AdsPluginBase
{
    private readonly IAnalyticsTracker _analyticsTracker;
    private readonly FrameLoop _loop;

    /// <param name="loop">The tracking waits on it.</param>
    public FirstSessionPerformancePlugin(IAdsController adsController, IAnalyticsTracker analyticsTracker, FrameLoop loop)
        : base(adsController)
    {
        _analyticsTracker = analyticsTracker ?? throw new ArgumentNullException(nameof(analyticsTracker));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    protected override void OnEnable()
    {
        if (SessionValues.IsFirstSession())
            LoopStart.Start(_loop, TrackFirstInterstitial);
    }

    // A tracking already started goes on: it sends at most once anyway.
    protected override void OnDisable()
    {
    }

    protected virtual void SendFirstInterstitialSaveEvent(AdDetails details, IAdUnit unit) =>
        _analyticsTracker.TrackFirstInterstitialSave(new AdShowInfo
        {
            Revenue = details.Revenue ?? 0,
            Currency = details.RevenueCurrency,
            AdFormat = Ad.Interstitial.ToLogString(),
            Network = details.Network,
            AdUnitIdentifier = unit.AdUnitId,
            Mediation = details.Mediation,
        });

    private async Task TrackFirstInterstitial()
    {
        AdsDebug.Log("Waiting for first interstitial to load");
        await WaitForInterstitialLoading();
        AdsDebug.Log("First interstitial loaded!");
        var unit = FindFilledAdUnit();
        if (unit?.LoadedAdDetails is not { } details)
        {
            AdsDebug.Log("Failed to find ad unit that has just finished loading");
            return;
        }
        var firstInterstitial = _analyticsTracker.AnalyticsData.EventFirstInterstitialSave;
        AdsDebug.Log($"Sending first_inter_save event. Event info: {firstInterstitial.EventName} (Sent to {firstInterstitial.AffectedAnalytics})");
        SendFirstInterstitialSaveEvent(details, unit);
        AdsDebug.Log("first_inter_save event sent");
    }

    // No time-out: when no interstitial ever fills, the wait lasts the whole run and nothing is sent.
    private async Task WaitForInterstitialLoading()
    {
        if (AdsController.LoadingObserver is not { } observer)
            return;
        using var race = new CancellationTokenSource();
        var waits = AdUnits.SingleInterstitialChannels.Select(channel => observer.WhenLoaded(Ad.Interstitial, channel, race.Token)).ToArray();
        await Task.WhenAny(waits);
        race.Cancel();
    }

    // The first filled unit in channel order, not necessarily the one whose fill ended the race.
    private IAdUnit? FindFilledAdUnit() =>
        AdUnits is not { } units
            ? null
            : AdUnits.SingleInterstitialChannels
                .SelectMany(units.GetInterstitials)
                .FirstOrDefault(unit => unit.Status is AdUnitStatus.Filled or AdUnitStatus.Showing);
}
