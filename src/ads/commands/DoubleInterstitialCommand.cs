/*
 * Runs a fixed sequence for one request and turns two step results into one answer. Execute keeps
 * both results as nullable locals, so a step cut off by an error stays null and can be told from
 * one that failed in the normal way. Both steps end in ShowFromUnitAndReportIfFailure, which
 * checks the unit, shows it through the watchdog and passes a failure to the listener. Report then
 * picks the answer; MultiUnitDoubleInterstitialCommand ends its run with the same static method.
 */
using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Shows two interstitials in a row for one request: the first unit of the main list (or the reserve when it fails
/// and the strategy allows), then, one frame later, the first second-interstitial unit. The curtain is up and the
/// monetization area held from before the first ad until after the callback.
/// </summary>
public partial class DoubleInterstitialCommand : IShowAdsCommand
{
    private readonly ShowWatchdog _watchdog;
    private readonly AdUnits _adUnits;
    private readonly IAdShowGate _gate;
    private readonly IListener _listener;
    private readonly IMonetizationAreaHandling _monetizationAreaHandling;
    private readonly string? _placement;
    private readonly Action<AdCallbackResult>? _callback;
    /// <summary>
    /// The command's own run tests only the FallbackToReserve flag, through CanFallbackToReserve.
    /// </summary>
    private readonly InterstitialCommand.StrategyFlags _strategy;
    private readonly AdShowContext.UsagePurpose _usage;

    /// <param name="usage">The kind of show the gate hears of for the two steps; the reserve always asks as an interstitial.</param>
    public DoubleInterstitialCommand(
        ShowWatchdog watchdog,
        AdUnits adUnits,
        IAdShowGate gate,
        IListener listener,
        IMonetizationAreaHandling monetizationAreaHandling,
        string? placement,
        Action<AdCallbackResult>? callback,
        InterstitialCommand.StrategyFlags strategy,
        AdShowContext.UsagePurpose usage = AdShowContext.UsagePurpose.DoubleInterstitial)
    {
        _watchdog = watchdog ?? throw new ArgumentNullException(nameof(watchdog));
        _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));
        _gate = gate ?? throw new ArgumentNullException(nameof(gate));
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _monetizationAreaHandling = monetizationAreaHandling ?? throw new ArgumentNullException(nameof(monetizationAreaHandling));
        _placement = placement;
        _callback = callback;
        _strategy = strategy;
        _usage = usage;
    }

    private string PlacementText => _placement ?? "null";

    public static string GetStepName(Step step) => step switch
    {
        Step.ShowFirstAd => "first",
        Step.ShowSecondAd => "second",
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, null),
    };

    /// <summary>
    /// Ordinary failures travel as results and errors are caught by CommandFaults.Run, so Report is
    /// reached either way.
    /// </summary>
    public async Task Execute()
    {
        AdsDebug.Log("show double interstitial, placement=" + PlacementText);
        var scope = new MonetizationScope(_monetizationAreaHandling);
        CurtainScope? curtain = null;
        AdCallbackResult? first = null;
        AdCallbackResult? second = null;
        await CommandFaults.Run(async () =>
        {
            // Made inside the guarded steps, so an error from SetCurtain(true) is logged and
            // answered as a failed display. The constructor then never finishes, curtain stays
            // null and the lowering below is skipped.
            curtain = new CurtainScope(_listener);
            first = await ShowForFirstStep();
            await _watchdog.Loop.NextFrame();
            // The list is read only after the frame has passed, so this is the first unit at that
            // moment. An empty list gives null, which ends as a not-ready result.
            second = await Show(_adUnits.SecondInterstitial is [var unit, ..] ? unit : null, Step.ShowSecondAd);
            // Both results are stored by now, so an error while logging would not change the
            // answer.
            LogSummary(first.Value, second.Value);
        });
        try
        {
            Report(_listener, _placement, first, second, _callback);
        }
        finally
        {
            // Deliver keeps an error from lowering the curtain from skipping the release of the
            // area, which was taken first and goes last.
            if (curtain is { } raised)
                CommandFaults.Deliver(raised.Dispose);
            scope.Dispose();
        }
    }

    /// <summary>
    /// Tells the listener and then the requester: the second's success, else the first's result. After an error
    /// the steps that did not finish count as failed displays, and so does the request.
    /// </summary>
    internal static void Report(IListener listener, string? placement, AdCallbackResult? first, AdCallbackResult? second, Action<AdCallbackResult>? callback)
    {
        var firstResult = first ?? CommandFaults.FailedToDisplay;
        var secondResult = second ?? CommandFaults.FailedToDisplay;
        // A null second means the steps broke off, so the answer is a failed display even if the
        // first ad was shown. Otherwise, with the first shown and the second not ready, the
        // first's success is the answer; with both failed, the requester gets the first's failure.
        var answer = second is null ? CommandFaults.FailedToDisplay : secondResult.Success ? secondResult : firstResult;
        CommandFaults.Deliver(() => listener.OnComplete(placement, firstResult, secondResult));
        CommandFaults.Deliver(() => callback?.Invoke(answer));
    }

    /// <summary>
    /// True when the strategy holds all the asked flags. With strategy 1 (FallbackToReserve),
    /// asking for 1 leaves 0 and passes, while asking for 2 (UsePostbid) leaves 2 and fails.
    /// </summary>
    public bool IsAllowed(InterstitialCommand.StrategyFlags flags) => (flags & ~_strategy) == 0;

    /// <summary>
    /// The list pattern fails on an empty reserve list and otherwise binds its first unit. The
    /// conditions stop at the first false one, so the gate is asked only about a ready unit.
    /// </summary>
    public bool CanFallbackToReserve() =>
        IsAllowed(InterstitialCommand.StrategyFlags.FallbackToReserve)
        && _adUnits.ReserveInterstitial is [var reserve, ..]
        && reserve.IsReady
        && _gate.CanShowAdUnit(reserve, AdShowContext.Interstitial(_placement, fallback: true)).Ok;

    private async Task<AdCallbackResult> ShowForFirstStep()
    {
        var unit = _adUnits.MainInterstitial is [var main, ..] ? main : null;
        LogStepStart(Step.ShowFirstAd, unit);
        _listener.OnStepStarted(Step.ShowFirstAd, unit);
        var result = await ShowFromUnitAndReportIfFailure(unit, Step.ShowFirstAd, new AdShowContext(_placement, _usage, false));
        if (!result.Success && CanFallbackToReserve())
        {
            AdsDebug.Log("interstitial failed on main channel, switching to reserve channel");
            // The index holds because CanFallbackToReserve has just matched a first element, with
            // no await in between. Reassigning unit makes OnStepCompleted below name the unit
            // tried last.
            unit = _adUnits.ReserveInterstitial[0];
            AdsDebug.Log("show interstitial, placement=" + PlacementText + ", unit=" + unit.AdUnitId);
            // The same step starts again for the reserve, so a listener can hear ShowFirstAd
            // started twice but completed once.
            _listener.OnStepStarted(Step.ShowFirstAd, unit);
            result = await ShowFromUnitAndReportIfFailure(unit, Step.ShowFirstAd, AdShowContext.Interstitial(_placement, fallback: true));
        }
        _listener.OnStepCompleted(Step.ShowFirstAd, unit, result);
        return result;
    }

    private async Task<AdCallbackResult> Show(IInterstitialAdUnit? unit, Step step)
    {
        LogStepStart(step, unit);
        _listener.OnStepStarted(step, unit);
        var result = await ShowFromUnitAndReportIfFailure(unit, step, new AdShowContext(_placement, _usage, false));
        _listener.OnStepCompleted(step, unit, result);
        return result;
    }

    // A missing, unready or refused unit gives the step a not-ready result; the sequence goes on.
    private async Task<AdCallbackResult> ShowFromUnitAndReportIfFailure(IInterstitialAdUnit? unit, Step step, AdShowContext context)
    {
        AdCallbackResult result;
        // Checked from left to right, so a null unit is never read. The reserve unit passes the
        // readiness and gate checks a second time here.
        if (unit is not null && unit.IsReady && _gate.CanShowAdUnit(unit, context).Ok)
        {
            result = await _watchdog.ShowAsync(unit, _placement);
        }
        else
        {
            AdsDebug.Log(GetStepName(step) + " interstitial not ready");
            result = AdCallbackResult.NotReady;
        }
        // Reported for each attempt, so the listener hears of a failed main unit even when the
        // reserve then succeeds. The unit passed on is null when the list was empty.
        ReportIfFailure(result, unit);
        return result;
    }

    private void ReportIfFailure(AdCallbackResult result, IAdUnit? unit)
    {
        if (!result.Success)
            _listener.OnError(_placement, unit, result.Failure);
    }

    private void LogStepStart(Step step, IAdUnit? unit) =>
        AdsDebug.Log("show " + GetStepName(step) + " interstitial, placement=" + PlacementText + ", unit=" + (unit?.AdUnitId ?? "null"));

    /// <summary>
    /// Writes nothing when neither step succeeded; those failures have already gone to the listener
    /// one by one.
    /// </summary>
    private void LogSummary(AdCallbackResult first, AdCallbackResult second)
    {
        double time = _watchdog.Loop.UnscaledTime;
        if (first.Success && second.Success)
        {
            AdsDebug.Log(string.Format(CultureInfo.InvariantCulture, "double interstitial was shown, time={0}", time));
        }
        else if (first.Success || second.Success)
        {
            // Just one step succeeded here, so this is the other one. With the first shown and the
            // second not ready, the line names the Main channel and gives the second's reason.
            var failed = first.Success ? second : first;
            AdsDebug.Log(string.Format(
                CultureInfo.InvariantCulture,
                "double interstitial was shown but only one worked out, time={0}, success channel={1}, fail reason={2}, errorCode={3}",
                time,
                first.Success ? AdChannel.Main : AdChannel.SecondInter,
                failed.Failure.Reason,
                failed.Failure.ErrorCode));
        }
    }
}
