/*
 * Leaves the choice of units to MultiUnitSelection, where DoubleInterstitialCommand takes the head
 * of each list. Execute holds the monetization area and the curtain around the guarded steps,
 * stores each result as soon as it is known and hands both to DoubleInterstitialCommand.Report for
 * the answer. Each attempt, the reserve included, goes through ShowFromUnitAndReportIfFailure.
 * This command does not ask a show gate itself; it gives the selection a show context that says
 * what the unit is for.
 */
using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// The double interstitial for registries with several candidate units: the first ad from the best main (or, as
/// the postbid strategy says, postbid) unit, the reserve when that fails and the strategy allows, and the second
/// from the best second-interstitial unit, chosen one frame after the first ad closed.
/// </summary>
public sealed class MultiUnitDoubleInterstitialCommand : IShowAdsCommand
{
    private readonly ShowWatchdog _watchdog;
    private readonly MultiUnitSelection _multiUnits;
    private readonly DoubleInterstitialCommand.IListener _listener;
    private readonly IMonetizationAreaHandling _monetizationAreaHandling;
    private readonly string? _placement;
    private readonly InterstitialCommand.StrategyFlags _strategy;
    /// <summary>
    /// Goes into the context of the first and second steps only. DoubleInterstitialFallback passes
    /// RewardedAd here, so those selections are made for a rewarded request.
    /// </summary>
    private readonly AdShowContext.UsagePurpose _usagePurpose;
    private readonly Action<AdCallbackResult>? _callback;

    public MultiUnitDoubleInterstitialCommand(
        ShowWatchdog watchdog,
        MultiUnitSelection multiUnits,
        DoubleInterstitialCommand.IListener listener,
        IMonetizationAreaHandling monetizationAreaHandling,
        string? placement,
        InterstitialCommand.StrategyFlags strategy,
        AdShowContext.UsagePurpose usagePurpose,
        Action<AdCallbackResult>? callback)
    {
        _watchdog = watchdog ?? throw new ArgumentNullException(nameof(watchdog));
        _multiUnits = multiUnits ?? throw new ArgumentNullException(nameof(multiUnits));
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _monetizationAreaHandling = monetizationAreaHandling ?? throw new ArgumentNullException(nameof(monetizationAreaHandling));
        _placement = placement;
        _strategy = strategy;
        _usagePurpose = usagePurpose;
        _callback = callback;
    }

    private string PlacementText => _placement ?? "null";

    private AdShowContext StepContext => new(_placement, _usagePurpose, false);

    /// <summary>
    /// Asks as a plain interstitial with the fallback mark, whatever _usagePurpose says.
    /// </summary>
    private AdShowContext ReserveContext => AdShowContext.Interstitial(_placement, fallback: true);

    public async Task Execute()
    {
        AdsDebug.Log("show double interstitial, placement=" + PlacementText);
        // Taken outside the guarded steps and disposed last in the finally block, so the area
        // stays held while the listener and the requester are told.
        var scope = new MonetizationScope(_monetizationAreaHandling);
        DoubleInterstitialCommand.CurtainScope? curtain = null;
        AdCallbackResult? first = null;
        AdCallbackResult? second = null;
        await CommandFaults.Run(async () =>
        {
            curtain = new DoubleInterstitialCommand.CurtainScope(_listener);
            var (firstResult, firstUnit) = await ShowForFirstStep();
            // Stored before the frame wait, so if the second step breaks off, OnComplete still
            // gets the first step's real result.
            first = firstResult;
            await _watchdog.Loop.NextFrame();
            // Selected only now, so the choice rests on the state of the units after the first
            // step and the frame wait. It may be null.
            var secondUnit = _multiUnits.Select(Ad.Interstitial, AdChannel.SecondInter, StepContext, verbose: true);
            second = await Show(secondUnit, DoubleInterstitialCommand.Step.ShowSecondAd);
            LogSummary(firstResult, firstUnit, second.Value, secondUnit);
        });
        try
        {
            DoubleInterstitialCommand.Report(_listener, _placement, first, second, _callback);
        }
        finally
        {
            // Null when raising the curtain threw, and then it is not lowered.
            if (curtain is { } raised)
                CommandFaults.Deliver(raised.Dispose);
            scope.Dispose();
        }
    }

    /// <summary>
    /// Clears the strategy's bits from the asked ones and passes when none remain. Strategy 3 (both
    /// flags) asked for 1 leaves 0 and passes; strategy 0 asked for 1 leaves 1 and fails.
    /// </summary>
    public bool IsAllowed(InterstitialCommand.StrategyFlags flags) => (flags & ~_strategy) == 0;

    public bool CanFallbackToReserve() =>
        IsAllowed(InterstitialCommand.StrategyFlags.FallbackToReserve) && _multiUnits.IsReady(Ad.Interstitial, AdChannel.Reserve, ReserveContext);

    /// <summary>
    /// Returns the unit along with the result because LogSummary names it, and the caller cannot
    /// tell whether a main, postbid or reserve unit was used.
    /// </summary>
    private async Task<(AdCallbackResult Result, IFullscreenAdUnit? Unit)> ShowForFirstStep()
    {
        var unit = _multiUnits.SelectMainWithPostbid(Ad.Interstitial, StepContext, verbose: true);
        var result = await ShowFromUnitAndReportIfFailure(unit, DoubleInterstitialCommand.Step.ShowFirstAd);
        if (!result.Success && CanFallbackToReserve())
        {
            AdsDebug.Log("interstitial failed on main channel, switching to reserve channel");
            // From here unit and result describe the reserve attempt. If a main or postbid unit
            // was tried, its failure has already gone to OnError.
            unit = _multiUnits.Select(Ad.Interstitial, AdChannel.Reserve, ReserveContext, verbose: true);
            result = await ShowFromUnitAndReportIfFailure(unit, DoubleInterstitialCommand.Step.ShowFirstAd);
        }
        _listener.OnStepCompleted(DoubleInterstitialCommand.Step.ShowFirstAd, unit, result);
        return (result, unit);
    }

    private async Task<AdCallbackResult> Show(IFullscreenAdUnit? unit, DoubleInterstitialCommand.Step step)
    {
        var result = await ShowFromUnitAndReportIfFailure(unit, step);
        _listener.OnStepCompleted(step, unit, result);
        return result;
    }

    private async Task<AdCallbackResult> ShowFromUnitAndReportIfFailure(IFullscreenAdUnit? unit, DoubleInterstitialCommand.Step step)
    {
        string name = DoubleInterstitialCommand.GetStepName(step);
        AdsDebug.Log("show " + name + " interstitial, placement=" + PlacementText + ", unit=" + (unit?.AdUnitId ?? "null"));
        // Without a unit the listener hears neither a start nor an error for this attempt. The
        // callers still report the step as completed, with a null unit.
        if (unit is null)
            return AdCallbackResult.NotReady;
        _listener.OnStepStarted(step, unit);
        AdCallbackResult result;
        // Readiness is tested on the chosen unit just before the show. An unready one has already
        // been announced by OnStepStarted, and its not-ready result goes to OnError below.
        if (unit.IsReady)
        {
            result = await _watchdog.ShowAsync(unit, _placement);
        }
        else
        {
            AdsDebug.Log(name + " interstitial not ready");
            result = AdCallbackResult.NotReady;
        }
        if (!result.Success)
            _listener.OnError(_placement, unit, result.Failure);
        return result;
    }

    private void LogSummary(AdCallbackResult first, IAdUnit? firstUnit, AdCallbackResult second, IAdUnit? secondUnit)
    {
        // Read after both steps, so the logged time is that of the end of the sequence, not of
        // either show.
        double time = _watchdog.Loop.UnscaledTime;
        if (first.Success && second.Success)
        {
            AdsDebug.Log(string.Format(CultureInfo.InvariantCulture, "double interstitial was shown, time={0}", time));
        }
        else if (first.Success || second.Success)
        {
            // Names the unit that succeeded: with the first failed and the second shown, that is
            // secondUnit.
            AdsDebug.Log(string.Format(
                CultureInfo.InvariantCulture,
                "double interstitial was shown but only one worked out, time={0}, unit={1}",
                time,
                (first.Success ? firstUnit : secondUnit)?.AdUnitId));
        }
    }
}
