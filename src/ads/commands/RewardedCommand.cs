/*
 * Works through a rewarded request one unit at a time, using the first entry of each AdUnits list.
 * Execute wraps RunSteps, which moves to the next step only while Result is neither watched nor
 * dismissed, so Result is both the running outcome and the switch that ends the search. Main steps
 * overwrite Result and ResultUnit directly, while fallbacks go through TryRecover, which lets only
 * a success in. Single-unit shows share one path with a readiness check, the gate and the
 * watchdog, and a load with a time limit is a race settled in Load. Two virtual methods let a
 * subclass add a double interstitial.
 */
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// One rewarded request over the first unit of each list: load the main rewarded unit within the time-out and
/// show it; when that ends neither watched nor dismissed, fall back as the strategy allows to the reserve rewarded
/// unit, then the postbid, main (or double) and reserve interstitials. The monetization area is held for the run.
/// </summary>
public partial class RewardedCommand : IShowAdsCommand
{
    private readonly AdUnits _adUnits;
    private readonly IAdShowGate _gate;
    private readonly INetworkStatus _network;
    private readonly IListener _listener;
    private readonly TimeoutController _timeoutController;
    private readonly IMonetizationAreaHandling _monetizationAreaHandling;
    /// <summary>
    /// Zero forbids starting a load, so the main unit can then show only if it is already filled.
    /// </summary>
    private readonly TimeSpan? _timeoutSpan;
    private readonly StrategyFlags _strategy;
    private readonly Action<AdCallbackResult>? _callback;
    /// <summary>
    /// Shared by the main ad and the single-unit fallbacks, so a second show in the same request is
    /// not announced again.
    /// </summary>
    private bool _haveReportedWillShow;

    /// <param name="timeoutSpan">The load time-out; none waits until the unit fills.</param>
    public RewardedCommand(
        ShowWatchdog watchdog,
        AdUnits adUnits,
        IAdShowGate gate,
        INetworkStatus network,
        IListener listener,
        TimeoutController timeoutController,
        IMonetizationAreaHandling monetizationAreaHandling,
        TimeSpan? timeoutSpan,
        string? placement,
        StrategyFlags strategy,
        Action<AdCallbackResult>? callback)
    {
        Watchdog = watchdog ?? throw new ArgumentNullException(nameof(watchdog));
        _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));
        _gate = gate ?? throw new ArgumentNullException(nameof(gate));
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _timeoutController = timeoutController ?? throw new ArgumentNullException(nameof(timeoutController));
        _monetizationAreaHandling = monetizationAreaHandling ?? throw new ArgumentNullException(nameof(monetizationAreaHandling));
        _timeoutSpan = timeoutSpan;
        Placement = placement;
        _strategy = strategy;
        _callback = callback;
    }

    /// <summary>The outcome so far; starts as a not-initialized failure.</summary>
    public AdCallbackResult Result { get; protected set; }

    /// <summary>
    /// Changes together with Result, except when Execute replaces Result after broken-off steps;
    /// the last recorded unit then stays.
    /// </summary>
    public IAdUnit? ResultUnit { get; protected set; }

    protected ShowWatchdog Watchdog { get; }

    protected string? Placement { get; }

    protected IListener Listener => _listener;

    private string PlacementText => Placement ?? "null";

    /// <summary>A watched or a dismissed ad ends the search; a dismissal still earns no reward.</summary>
    public static bool IsSuccessfulShow(AdCallbackResult result) => result.Success || result.IsDismissed;

    public async Task Execute()
    {
        var scope = new MonetizationScope(_monetizationAreaHandling);
        try
        {
            if (!await CommandFaults.Run(RunSteps))
                Result = CommandFaults.FailedToDisplay;
            // The listener hears before the callback, both get the same final Result, and the
            // scope is still held while they run.
            RewardedOutcome.Report(_listener, Placement, Result, ResultUnit);
            CommandFaults.Deliver(() => _callback?.Invoke(Result));
        }
        finally
        {
            scope.Dispose();
        }
    }

    /// <summary>
    /// Each flag asked for must be set in the strategy. Strategy 5 (reserve and postbid) asked for
    /// 6 (interstitials and postbid) leaves 6 &amp; ~5 = 2, so the answer is false.
    /// </summary>
    public bool IsAllowed(StrategyFlags flags) => (flags & ~_strategy) == 0;

    /// <summary>
    /// Not reached with this class's own CanFallbackToInterstitial, which refuses SecondInter; a
    /// subclass has to override both methods together.
    /// </summary>
    protected virtual Task FallBackToDoubleInterstitial() => Task.CompletedTask;

    /// <summary>
    /// Strategy 2 allows Main, 3 adds Reserve, and 6 allows Main and Postbid. SecondInter ends in
    /// the default arm, which sends RunSteps to the single main interstitial.
    /// </summary>
    protected virtual bool CanFallbackToInterstitial(AdChannel channel) => channel switch
    {
        AdChannel.Main => IsAllowed(StrategyFlags.FallbackToInterstitials),
        AdChannel.Reserve => IsAllowed(StrategyFlags.FallbackToReserve | StrategyFlags.FallbackToInterstitials),
        AdChannel.Postbid => IsAllowed(StrategyFlags.FallbackToInterstitials | StrategyFlags.UsePostbid),
        _ => false,
    };

    /// <summary>
    /// A success here means filled, not watched: ShowMainRewarded must follow and overwrite Result,
    /// or the fill would be reported as a shown ad.
    /// </summary>
    protected async Task LoadMainRewarded(IRewardedAdUnit? unit)
    {
        _listener.OnLoadStarted();
        try
        {
            Result = await Load(unit);
            ResultUnit = unit;
            if (!Result.Success)
            {
                _listener.OnError(Placement, Ad.Rewarded, unit, Result.Failure);
                // An empty list gives a null unit; the listener still gets the error, but there is
                // no unit id to log.
                if (unit is not null)
                    AdsDebug.Log("failed to load rewarded ad, reason=" + Result.Failure.Reason.ToLogString() + ", placement=" + Placement + ", unit=" + unit.AdUnitId);
            }
        }
        finally
        {
            // The loading indicator never outlives the load, whatever ended it.
            _listener.OnLoadEnded();
        }
    }

    protected async Task ShowMainRewarded(IRewardedAdUnit? unit)
    {
        // Show checks readiness and the gate again, as either may have changed since the load. If
        // one now refuses, not ready replaces the load's success and the fallbacks become
        // possible.
        Result = await Show(unit, AdShowContext.RewardedAd(Placement, fallback: false));
        ResultUnit = unit;
        if (!IsSuccessfulShow(Result))
        {
            _listener.OnError(Placement, Ad.Rewarded, unit, Result.Failure);
            AdsDebug.Log("failed to show rewarded ad, reason=" + Result.Failure.Reason.ToLogString() + ", placement=" + Placement + ", channel=main unit=" + unit?.AdUnitId);
        }
    }

    // The postbid unit is never loaded here: it shows only when the loading has already filled it.
    protected async Task ShowPostbidRewarded(IRewardedAdUnit? unit)
    {
        AdsDebug.Log("showing postbid rewarded ad, placement=" + Placement);
        // A failure holds only until LoadMainRewarded writes its own result, so a missing postbid
        // unit does not decide the outcome, though it is reported as an error.
        Result = await Show(unit, AdShowContext.RewardedAd(Placement, fallback: false));
        ResultUnit = unit;
        if (!IsSuccessfulShow(Result))
        {
            _listener.OnError(Placement, Ad.Rewarded, unit, Result.Failure);
            AdsDebug.Log("failed to show rewarded ad, reason=" + Result.Failure.Reason.ToLogString() + ", placement=" + Placement + ", channel=postbid");
        }
    }

    protected async Task FallbackTo(IFullscreenAdUnit? unit)
    {
        // An empty list is passed over without an error. A unit that is listed but not ready does
        // bring an OnError, under its own format.
        if (unit is null)
            return;
        AdsDebug.Log("recovering rewarded ad with " + unit.Channel.ToLogString() + " " + unit.Type.ToLogString() + " unit, placement=" + Placement + ", unit=" + unit.AdUnitId);
        var result = await Show(unit, AdShowContext.RewardedAd(Placement, fallback: true));
        if (!IsSuccessfulShow(result))
            _listener.OnError(Placement, unit.Type, unit, result.Failure);
        TryRecover(result, unit);
    }

    /// <summary>A fallback's success becomes the outcome; its failure never replaces the main one.</summary>
    protected void TryRecover(AdCallbackResult result, IAdUnit? unit)
    {
        if (RewardedOutcome.Recovered(result, unit, Placement))
        {
            Result = result;
            ResultUnit = unit;
        }
    }

    /// <summary>No unit, an unready one, or one the show gate refuses: not ready, and nothing is reported.</summary>
    protected async Task<AdCallbackResult> Show(IFullscreenAdUnit? unit, AdShowContext context)
    {
        if (unit is null || !unit.IsReady)
            return AdCallbackResult.NotReady;
        var (ok, reason) = _gate.CanShowAdUnit(unit, context);
        if (!ok)
        {
            AdsDebug.Log(unit.Type.ToLogString() + " unit " + unit.AdUnitId + " may not show here: " + reason);
            return AdCallbackResult.NotReady;
        }
        // Comes after the readiness check and the gate, so a refused unit does not use up the
        // single OnWillShow.
        ReportWillShow();
        AdsDebug.Log("show " + unit.Type.ToLogString() + ", placement=" + PlacementText + ", channel=" + unit.Channel.ToLogString());
        return await Watchdog.ShowAsync(unit, Placement);
    }

    protected void ReportWillShow()
    {
        if (_haveReportedWillShow)
            return;
        // Set first, so a listener that calls back in finds the report already made.
        _haveReportedWillShow = true;
        _listener.OnWillShow(Placement);
    }

    /// <summary>
    /// The order of the checks decides the answer: a unit the gate refuses is not loaded, a filled
    /// one needs no network, and a zero limit starts no load.
    /// </summary>
    protected async Task<AdCallbackResult> Load(IRewardedAdUnit? unit)
    {
        if (unit is null)
            return AdCallbackResult.NotReady;
        var (ok, reason) = _gate.CanShowAdUnit(unit, AdShowContext.RewardedAd(Placement, fallback: false));
        if (!ok)
        {
            AdsDebug.Log("rewarded unit " + unit.AdUnitId + " may not show here: " + reason);
            return AdCallbackResult.NotReady;
        }
        if (unit.IsReady)
        {
            AdsDebug.Log("rewarded ad is already loaded, placement=" + Placement + ", channel=" + unit.Channel.ToLogString());
            return AdCallbackResult.Completed;
        }
        if (_network.Reachability == NetworkReachability.NotReachable)
        {
            AdsDebug.Log("can't show rewarded ad while internet not reachable, placement=" + PlacementText);
            return AdCallbackResult.FromFailure(AdFailure.NoConnection);
        }
        if (_timeoutSpan == TimeSpan.Zero)
            return AdCallbackResult.NotReady;
        AdsDebug.Log("load rewarded, channel=" + unit.Channel.ToLogString());
        var load = unit.LoadAsync();
        // Without a limit the load is awaited directly, and whatever it throws, a cancellation
        // included, leaves this method.
        if (_timeoutSpan is not { } span)
            return await load;
        // With a span of 5 seconds, a fill after 3 settles the race and resets the controller.
        // With no answer by 5, the token cancels the race, the unit is told to stop and the result
        // is Timeout; a later answer finds the race already settled.
        var token = _timeoutController.Timeout(span);
        var first = new TaskCompletionSource<AdCallbackResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        // A token that is already cancelled runs this callback at once, and the using drops the
        // registration when the race is over.
        using (token.Register(() => first.TrySetCanceled(token)))
        {
            _ = PassOn(load, first);
            try
            {
                var result = await first.Task;
                _timeoutController.Reset();
                return result;
            }
            catch (OperationCanceledException) when (_timeoutController.IsTimeout())
            {
                unit.StopLoading();
                return AdCallbackResult.FromFailure(AdFailure.Timeout);
            }
            catch (OperationCanceledException)
            {
                // Cancelled, but not by the limit: the load itself may have thrown a cancellation,
                // which PassOn handed on.
                return AdCallbackResult.NotReady;
            }
        }
    }

    /// <summary>
    /// The caller discards this task, so exceptions are caught and moved into the race, where Load
    /// can see them. The Try calls return false instead of throwing when the token got there first.
    /// </summary>
    private static async Task PassOn(Task<AdCallbackResult> load, TaskCompletionSource<AdCallbackResult> first)
    {
        try
        {
            first.TrySetResult(await load);
        }
        catch (Exception e)
        {
            first.TrySetException(e);
        }
    }

    private async Task RunSteps()
    {
        if (IsAllowed(StrategyFlags.UsePostbid))
        {
            var postbid = First(_adUnits.PostbidRewarded);
            _listener.OnStepStarted(Step.ShowPostbidRewarded, postbid);
            await ShowPostbidRewarded(postbid);
        }
        // Without the postbid step Result still has its starting value, which must not count as a
        // success, or the main ad would be skipped.
        if (!IsSuccessfulShow(Result))
        {
            var main = First(_adUnits.MainRewardedAd);
            _listener.OnStepStarted(Step.LoadMainRewarded, main);
            await LoadMainRewarded(main);
            // A failed load skips the show and leaves its reason in Result, where it stays unless
            // a fallback succeeds.
            if (Result.Success)
            {
                _listener.OnStepStarted(Step.ShowMainRewarded, main);
                await ShowMainRewarded(main);
            }
        }
        // The reserve rewarded unit needs flag 1 alone, whereas the reserve interstitial at the
        // end needs 1 and 2 together.
        if (!IsSuccessfulShow(Result) && IsAllowed(StrategyFlags.FallbackToReserve))
            await FallbackStep(Step.ShowReserveRewarded, First(_adUnits.ReserveRewardedAd));
        if (!IsSuccessfulShow(Result) && CanFallbackToInterstitial(AdChannel.Postbid))
            await FallbackStep(Step.ShowPostbidInterstitial, First(_adUnits.PostbidInterstitial));
        if (!IsSuccessfulShow(Result))
        {
            // The double and the single main interstitial are alternatives: a failed double does
            // not lead to the single one, but the reserve below may still follow.
            if (CanFallbackToInterstitial(AdChannel.SecondInter))
                await FallBackToDoubleInterstitial();
            else if (CanFallbackToInterstitial(AdChannel.Main))
                await FallbackStep(Step.ShowMainInterstitial, First(_adUnits.MainInterstitial));
        }
        if (!IsSuccessfulShow(Result) && CanFallbackToInterstitial(AdChannel.Reserve))
            await FallbackStep(Step.ShowReserveInterstitial, First(_adUnits.ReserveInterstitial));
    }

    private async Task FallbackStep(Step step, IFullscreenAdUnit? unit)
    {
        // Announced even for a null unit, so the listener also hears of allowed steps that had
        // nothing to show.
        _listener.OnStepStarted(step, unit);
        await FallbackTo(unit);
    }

    /// <summary>
    /// Null for an empty list. Later entries are not looked at, even when the first one is not
    /// ready.
    /// </summary>
    private static T? First<T>(IReadOnlyList<T> units)
        where T : class => units is [var first, ..] ? first : null;
}
