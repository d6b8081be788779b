/*
 * Serves one rewarded request from a pool of units. Execute opens the monetization scope and runs
 * RunSteps, which waits for the main channel to fill, asks MultiUnitSelection what to show, and
 * turns to interstitials while no ad was watched or dismissed. The steps hand their state on
 * through Result and ResultUnit, so each one builds on what the last one left there. Once the
 * steps have ended, Execute tells the listener and then the callback, still inside the scope. A
 * subclass adds a double interstitial by overriding FallBackToDoubleInterstitial and writing the
 * outcome itself.
 */
using System.Globalization;
using System.Text;
using Tessor.Ads.Loader;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// One rewarded request over several candidate units: it waits for any permitted main rewarded unit to fill while
/// the loader keeps loading them, shows the best ready unit the selection finds (postbid units taking part as the
/// postbid strategy says), and falls back to interstitials, or a double interstitial, as the strategy allows.
/// </summary>
public class MultiUnitRewardedCommand : IShowAdsCommand
{
    private readonly MultiUnitSelection _multiUnits;
    private readonly INetworkStatus _network;
    private readonly RewardedCommand.IListener _listener;
    private readonly TimeoutController _timeoutController;
    private readonly IMonetizationAreaHandling _monetizationAreaHandling;
    /// <summary>
    /// Null waits without a limit, zero refuses to wait at all, and another span bounds the wait in
    /// LoadRewarded.
    /// </summary>
    private readonly TimeSpan? _timeoutSpan;
    private readonly RewardedCommand.StrategyFlags _strategy;
    private readonly Action<AdCallbackResult>? _callback;
    /// <summary>
    /// Goes from false to true once, so a fallback shown after a failed main ad brings no second
    /// OnWillShow.
    /// </summary>
    private bool _haveReportedWillShow;

    public MultiUnitRewardedCommand(
        ShowWatchdog watchdog,
        INetworkStatus network,
        MultiUnitSelection multiUnits,
        RewardedCommand.IListener listener,
        AdsLoadingObserver loadingObserver,
        IAdsLoader adsLoader,
        TimeoutController timeoutController,
        IMonetizationAreaHandling monetizationAreaHandling,
        TimeSpan? timeoutSpan,
        string? placement,
        RewardedCommand.StrategyFlags strategy,
        Action<AdCallbackResult>? callback)
    {
        Watchdog = watchdog ?? throw new ArgumentNullException(nameof(watchdog));
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _multiUnits = multiUnits ?? throw new ArgumentNullException(nameof(multiUnits));
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        LoadingObserver = loadingObserver ?? throw new ArgumentNullException(nameof(loadingObserver));
        AdsLoader = adsLoader ?? throw new ArgumentNullException(nameof(adsLoader));
        _timeoutController = timeoutController ?? throw new ArgumentNullException(nameof(timeoutController));
        _monetizationAreaHandling = monetizationAreaHandling ?? throw new ArgumentNullException(nameof(monetizationAreaHandling));
        _timeoutSpan = timeoutSpan;
        Placement = placement;
        _strategy = strategy;
        _callback = callback;
    }

    public IAdsLoader AdsLoader { get; }

    public AdsLoadingObserver LoadingObserver { get; }

    public AdCallbackResult Result { get; protected set; }

    /// <summary>
    /// Null after the load, which waits on a whole channel and not on one unit; it stays null when
    /// the selection finds nothing and no fallback succeeds.
    /// </summary>
    public IAdUnit? ResultUnit { get; protected set; }

    protected ShowWatchdog Watchdog { get; }

    protected string? Placement { get; }

    protected RewardedCommand.IListener Listener => _listener;

    private string PlacementText => Placement ?? "null";

    public async Task Execute()
    {
        var scope = new MonetizationScope(_monetizationAreaHandling);
        try
        {
            // When Run answers false, Result is overwritten, because the broken-off steps may have
            // left a load success there that no show followed.
            if (!await CommandFaults.Run(RunSteps))
                Result = CommandFaults.FailedToDisplay;
            RewardedOutcome.Report(_listener, Placement, Result, ResultUnit);
            CommandFaults.Deliver(() => _callback?.Invoke(Result));
        }
        finally
        {
            scope.Dispose();
        }
    }

    /// <summary>
    /// True when no requested flag is missing from the strategy. With strategy 3 (reserve and
    /// interstitials), asking for interstitials and doubles (10) leaves 10 &amp; ~3 = 8, so the
    /// answer is false.
    /// </summary>
    public bool IsAllowed(RewardedCommand.StrategyFlags flags) => (flags & ~_strategy) == 0;

    /// <summary>
    /// Does nothing here, so the main failure stays the outcome. An override must have written
    /// Result and ResultUnit by the time its task ends, because RunSteps returns right after it.
    /// </summary>
    protected virtual Task FallBackToDoubleInterstitial() => Task.CompletedTask;

    /// <summary>
    /// A success left in Result means that some unit is filled, not that an ad was watched;
    /// RunSteps has to replace it before the outcome is reported.
    /// </summary>
    protected async Task LoadMainRewarded()
    {
        _listener.OnLoadStarted();
        try
        {
            var units = _multiUnits.GetPermittedUnits(Ad.Rewarded, AdChannel.Main, Context(fallback: false)).OfType<IRewardedAdUnit>().ToArray();
            Result = await LoadRewarded(units, AdChannel.Main);
            ResultUnit = null;
            if (!Result.Success)
            {
                // The failed wait belongs to no single unit, so the first permitted one is named,
                // or null when none was permitted.
                _listener.OnError(Placement, Ad.Rewarded, units.FirstOrDefault(), Result.Failure);
                AdsDebug.Log(string.Format(
                    CultureInfo.InvariantCulture, "failed to load rewarded ad, reason={0}, placement={1}, channel=main", Result.Failure.Reason, Placement));
            }
        }
        finally
        {
            // Runs even if the load throws, so that each OnLoadStarted is paired with an
            // OnLoadEnded.
            _listener.OnLoadEnded();
        }
    }

    /// <summary>Waits for any of the units to fill, within the time-out; on time-out, the best answer there is then.</summary>
    protected async Task<AdCallbackResult> LoadRewarded(IRewardedAdUnit[] units, AdChannel channel)
    {
        if (units.Length == 0)
            return AdCallbackResult.NotReady;
        // Readiness is looked at before the network, so an ad that has already filled can still be
        // shown offline.
        if (units.FirstOrDefault(unit => unit.IsReady) is { } ready)
        {
            AdsDebug.Log("rewarded ad is already loaded, placement=" + Placement + ", unit=" + ready.AdUnitId);
            return AdCallbackResult.Completed;
        }
        if (_network.Reachability == NetworkReachability.NotReachable)
        {
            AdsDebug.Log("can't show rewarded ad while internet not reachable, placement=" + PlacementText);
            return AdCallbackResult.FromFailure(AdFailure.NoConnection);
        }
        if (units.All(unit => unit.IsNotReadyDebug))
            return AdCallbackResult.FromFailure(AdFailure.NotReady);
        // A zero time-out accepts only units that are ready by now, and returns before scheduled
        // loading is flushed.
        if (_timeoutSpan == TimeSpan.Zero)
            return AdCallbackResult.NotReady;
        var report = new StringBuilder().Append(CultureInfo.InvariantCulture, $"Load rewarded, channel={channel.ToLogString()}:\n");
        AdsLoader.FlushScheduledLoading(Ad.Rewarded, channel, report);
        AdsDebug.Log(report.ToString());
        // The limit starts after the flush. With no span the token can't be cancelled, so only
        // WhenLoaded itself can end the wait.
        var token = _timeoutSpan is { } span ? _timeoutController.Timeout(span) : CancellationToken.None;
        try
        {
            var result = await LoadingObserver.WhenLoaded(Ad.Rewarded, channel, token);
            _timeoutController.Reset();
            return result;
        }
        catch (OperationCanceledException)
        {
            // IsTimeout tells an expired limit from any other cancellation; the latter gives not
            // ready without asking the observer. Exceptions of other kinds leave this method.
            return _timeoutController.IsTimeout() ? LoadingObserver.GetIntermediateResult(Ad.Rewarded, channel) : AdCallbackResult.NotReady;
        }
    }

    /// <summary>
    /// A main show writes its result whatever it is, a fallback only when it was watched or
    /// dismissed. If the main ad fails and an interstitial then times out, Result and ResultUnit
    /// still describe the main ad.
    /// </summary>
    protected async Task Show(IFullscreenAdUnit unit, bool isFallback)
    {
        ReportWillShow();
        AdsDebug.Log("show " + unit.Type.ToLogString() + ", placement=" + PlacementText + ", unit=" + unit.AdUnitId);
        var result = await Watchdog.ShowAsync(unit, Placement);
        bool successful = RewardedCommand.IsSuccessfulShow(result);
        if (successful || !isFallback)
        {
            Result = result;
            ResultUnit = unit;
        }
        if (!successful)
        {
            _listener.OnError(Placement, Ad.Rewarded, unit, result.Failure);
            AdsDebug.Log("failed to show " + unit.Type + ", reason=" + result.Failure.Reason.ToLogString() + ", placement=" + Placement + ", unit=" + unit.AdUnitId);
        }
    }

    protected async Task FallbackToReserveInterstitial()
    {
        AdsDebug.Log("falling back to reserve interstitial");
        var unit = _multiUnits.Select(Ad.Interstitial, AdChannel.Reserve, Context(fallback: true), verbose: true);
        // The step is announced only once a ready unit is known; otherwise Result stays as it was
        // and the listener hears nothing.
        if (unit is null || !unit.IsReady)
        {
            AdsDebug.Log("reserve interstitial fallback not ready");
            return;
        }
        _listener.OnStepStarted(RewardedCommand.Step.ShowReserveInterstitial, unit);
        await Show(unit, isFallback: true);
    }

    protected void ReportWillShow()
    {
        if (_haveReportedWillShow)
            return;
        // Set before the call, so a listener that throws or calls back into the command can't
        // cause a second report.
        _haveReportedWillShow = true;
        _listener.OnWillShow(Placement);
    }

    private async Task RunSteps()
    {
        _listener.OnStepStarted(RewardedCommand.Step.LoadMainRewarded, null);
        await LoadMainRewarded();
        // Selection runs even after a failed load, since a unit outside the awaited channel, such
        // as a postbid one, may be ready. After a successful load it is still needed, as the load
        // does not say which unit filled.
        var unit = _multiUnits.SelectMainWithPostbid(Ad.Rewarded, Context(fallback: false), verbose: true);
        if (unit is not null && unit.IsReady)
        {
            _listener.OnStepStarted(RewardedCommand.Step.ShowMainRewarded, unit);
            await Show(unit, isFallback: false);
        }
        else
        {
            AdsDebug.Log("rewarded ad not ready");
            // A failed load keeps its more exact reason, such as no connection; only a success is
            // turned into not ready, which also opens the way to the fallbacks.
            ResultUnit = unit;
            // A fill that nothing may show is no reward: the request must not end as a success.
            if (Result.Success)
                Result = AdCallbackResult.NotReady;
        }
        if (RewardedCommand.IsSuccessfulShow(Result))
            return;
        // Needs both flags (2 + 8). This branch returns whatever the double interstitial brought,
        // so neither the single nor the reserve interstitial follows it.
        if (IsAllowed(RewardedCommand.StrategyFlags.FallbackToInterstitials | RewardedCommand.StrategyFlags.UseDoubleInterstitials))
        {
            await FallBackToDoubleInterstitial();
            return;
        }
        if (!IsAllowed(RewardedCommand.StrategyFlags.FallbackToInterstitials))
            return;
        AdsDebug.Log("falling back to interstitial");
        var interstitial = _multiUnits.SelectMainWithPostbid(Ad.Interstitial, Context(fallback: true), verbose: true);
        if (interstitial is not null && interstitial.IsReady)
        {
            _listener.OnStepStarted(RewardedCommand.Step.ShowMainInterstitial, interstitial);
            await Show(interstitial, isFallback: true);
        }
        else
        {
            AdsDebug.Log("interstitial fallback not ready");
        }
        // The reserve needs its own flag as well: strategy 2 stops here, strategy 3 goes on.
        if (!RewardedCommand.IsSuccessfulShow(Result) && IsAllowed(RewardedCommand.StrategyFlags.FallbackToReserve | RewardedCommand.StrategyFlags.FallbackToInterstitials))
            await FallbackToReserveInterstitial();
    }

    private AdShowContext Context(bool fallback) => AdShowContext.RewardedAd(Placement, fallback);
}
