/*
 * Result and ResultUnit carry the outcome through the run. RunSteps fills them from the first
 * attempt, FallbackToReserve replaces them only when the reserve show succeeds, and Execute
 * reports them once the steps are over. An error in the steps turns Result into a failed display.
 */
using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Shows one interstitial for one request from the best ready, permitted unit that the selection finds among the
/// main units and, as the postbid strategy says, the postbid units; when that fails and the strategy allows, from
/// the best reserve unit. Reports to the interstitial listener with the single-unit command's steps.
/// </summary>
public sealed class MultiUnitInterstitialCommand : IShowAdsCommand
{
    private readonly ShowWatchdog _watchdog;
    private readonly MultiUnitSelection _multiUnits;
    private readonly InterstitialCommand.StrategyFlags _strategy;
    private readonly InterstitialCommand.IListener _listener;
    private readonly IMonetizationAreaHandling _monetizationAreaHandling;
    private readonly string? _placement;
    private readonly Action<AdCallbackResult>? _callback;

    public MultiUnitInterstitialCommand(
        ShowWatchdog watchdog,
        MultiUnitSelection multiUnits,
        InterstitialCommand.StrategyFlags strategy,
        InterstitialCommand.IListener listener,
        IMonetizationAreaHandling monetizationAreaHandling,
        string? placement,
        Action<AdCallbackResult>? callback)
    {
        _watchdog = watchdog ?? throw new ArgumentNullException(nameof(watchdog));
        _multiUnits = multiUnits ?? throw new ArgumentNullException(nameof(multiUnits));
        _strategy = strategy;
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _monetizationAreaHandling = monetizationAreaHandling ?? throw new ArgumentNullException(nameof(monetizationAreaHandling));
        _placement = placement;
        _callback = callback;
    }

    public AdCallbackResult Result { get; private set; }

    /// <summary>
    /// Set only after the first show has returned, so it stays null when that show throws or when
    /// no unit was selected.
    /// </summary>
    public IAdUnit? ResultUnit { get; private set; }

    private string PlacementText => _placement ?? "null";

    public async Task Execute()
    {
        // RunInArea has already left the monetization area when it returns, so the listener and
        // the requester are told outside it. The double-interstitial commands hold the area
        // through the callback instead.
        if (!await CommandFaults.RunInArea(_monetizationAreaHandling, RunSteps))
            Result = CommandFaults.FailedToDisplay;
        if (Result.Success)
        {
            AdsDebug.Log(string.Format(
                CultureInfo.InvariantCulture,
                "interstitial was shown, time={0}, unit={1}, channel={2}",
                _watchdog.Loop.UnscaledTime,
                ResultUnit?.AdUnitId,
                ResultUnit?.Channel.ToLogString()));
        }
        // Delivered apart from the callback, so an error in the listener does not keep the
        // requester from its answer.
        CommandFaults.Deliver(() => _listener.OnComplete(_placement, ResultUnit, Result));
        CommandFaults.Deliver(() => _callback?.Invoke(Result));
    }

    /// <summary>
    /// With strategy 2 (UsePostbid), asking for FallbackToReserve gives 1 &amp; ~2 = 1, which is
    /// not 0, so the reserve is not tried.
    /// </summary>
    public bool IsAllowed(InterstitialCommand.StrategyFlags flags) => (flags & ~_strategy) == 0;

    /// <summary>
    /// Tests neither the strategy nor an earlier result; RunSteps does both before it calls this.
    /// </summary>
    public async Task FallbackToReserve()
    {
        AdsDebug.Log("interstitial failed on main channel, switching to reserve channel");
        var unit = _multiUnits.Select(Ad.Interstitial, AdChannel.Reserve, AdShowContext.Interstitial(_placement, fallback: true), verbose: true);
        // Leaves Result and ResultUnit as the first attempt set them, so the request ends with
        // that failure.
        if (unit is null || !unit.IsReady)
            return;
        AdsDebug.Log("show reserve interstitial, placement=" + PlacementText + ", unit=" + unit.AdUnitId);
        _listener.OnStepStarted(InterstitialCommand.Step.ShowReserve, unit);
        var result = await _watchdog.ShowAsync(unit, _placement);
        // A failed reserve show is not stored either: the listener and the requester get the first
        // attempt's failure and unit.
        if (result.Success)
        {
            Result = result;
            ResultUnit = unit;
        }
    }

    private async Task RunSteps()
    {
        // A postbid unit chosen here is still the main step; its channel tells it apart.
        var unit = _multiUnits.SelectMainWithPostbid(Ad.Interstitial, AdShowContext.Interstitial(_placement, fallback: false), verbose: true);
        if (unit is not null && unit.IsReady)
        {
            _listener.OnStepStarted(InterstitialCommand.Step.ShowMain, unit);
            AdsDebug.Log("show interstitial, placement=" + PlacementText + ", channel=" + unit.Channel.ToLogString() + ", unit=" + unit.AdUnitId);
            Result = await _watchdog.ShowAsync(unit, _placement);
        }
        else
        {
            AdsDebug.Log("interstitial not ready");
            Result = AdCallbackResult.NotReady;
        }
        // Set before the fallback, which may replace it. It can also be an unready unit that was
        // never shown.
        ResultUnit = unit;
        if (!Result.Success && IsAllowed(InterstitialCommand.StrategyFlags.FallbackToReserve))
            await FallbackToReserve();
        // Comes after the fallback, so OnError is heard at most once per request, and not at all
        // when the reserve was shown.
        if (!Result.Success)
            _listener.OnError(_placement, ResultUnit, Result.Failure);
    }
}
