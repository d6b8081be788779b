using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Shows one interstitial for one request from the first unit of each list: the postbid unit when asked to, then
/// the main unit, then, when allowed and ready, the reserve unit. The monetization area is held while ads are on
/// screen and left before the outcome is reported, so the requester may ask again from its callback.
/// </summary>
public partial class InterstitialCommand : IShowAdsCommand
{
    private readonly ShowWatchdog _watchdog;
    private readonly AdUnits _adUnits;
    private readonly IAdShowGate _gate;
    private readonly IListener _listener;
    private readonly IMonetizationAreaHandling _monetizationAreaHandling;
    private readonly string? _placement;
    private readonly StrategyFlags _strategy;
    private readonly Action<AdCallbackResult>? _callback;

    public InterstitialCommand(
        ShowWatchdog watchdog,
        AdUnits adUnits,
        IAdShowGate gate,
        IListener listener,
        IMonetizationAreaHandling monetizationAreaHandling,
        string? placement,
        StrategyFlags strategy,
        Action<AdCallbackResult>? callback)
    {
        _watchdog = watchdog ?? throw new ArgumentNullException(nameof(watchdog));
        _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));
        _gate = gate ?? throw new ArgumentNullException(nameof(gate));
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _monetizationAreaHandling = monetizationAreaHandling ?? throw new ArgumentNullException(nameof(monetizationAreaHandling));
        _placement = placement;
        _strategy = strategy;
        _callback = callback;
    }

    /// <summary>The outcome so far; not a success until a show has succeeded.</summary>
    public AdCallbackResult Result { get; private set; }

    public IAdUnit? ResultUnit { get; private set; }

    private string PlacementText => _placement ?? "null";

    public async Task Execute()
    {
        AdsDebug.Log("show interstitial, placement=" + PlacementText + ", channel=" + AdChannel.Main.ToLogString());
        if (!await CommandFaults.RunInArea(_monetizationAreaHandling, RunSteps))
            Result = CommandFaults.FailedToDisplay;
        if (Result.Success)
        {
            AdsDebug.Log(string.Format(
                CultureInfo.InvariantCulture,
                "interstitial was shown, time={0}, unit={1}",
                _watchdog.Loop.UnscaledTime,
                ResultUnit?.AdUnitId ?? "none"));
        }
        CommandFaults.Deliver(() => _listener.OnComplete(_placement, ResultUnit, Result));
        CommandFaults.Deliver(() => _callback?.Invoke(Result));
    }

    public bool IsAllowed(StrategyFlags flags) => (flags & ~_strategy) == 0;

    public bool CanFallbackToReserve() =>
        IsAllowed(StrategyFlags.FallbackToReserve)
        && _adUnits.ReserveInterstitial is [var reserve, ..]
        && reserve.IsReady
        && _gate.CanShowAdUnit(reserve, Context(fallback: true)).Ok;

    public async Task FallbackToReserve(IInterstitialAdUnit unit)
    {
        AdsDebug.Log("interstitial failed on main channel, switching to reserve channel");
        AdsDebug.Log("show interstitial, placement=" + PlacementText + ", unit=" + unit.AdUnitId);
        var result = await _watchdog.ShowAsync(unit, _placement);
        if (result.Success)
        {
            Result = result;
            ResultUnit = unit;
        }
        else
        {
            _listener.OnError(_placement, unit, result.Failure);
        }
    }

    private async Task RunSteps()
    {
        Result = AdCallbackResult.NotReady;
        if (IsAllowed(StrategyFlags.UsePostbid))
            await ShowStep(Step.ShowPostbid, _adUnits.PostbidInterstitial);
        if (!Result.Success)
            await ShowStep(Step.ShowMain, _adUnits.MainInterstitial);
        if (Result.Success)
            return;
        _listener.OnError(_placement, ResultUnit, Result.Failure);
        if (CanFallbackToReserve())
        {
            var reserve = _adUnits.ReserveInterstitial[0];
            _listener.OnStepStarted(Step.ShowReserve, reserve);
            await FallbackToReserve(reserve);
        }
    }

    // The main unit is shown whatever its state (an empty unit answers its own failure), but only where the
    // show gate lets it: a refused unit counts as not ready.
    private async Task ShowStep(Step step, IReadOnlyList<IInterstitialAdUnit> units)
    {
        if (units is not [var unit, ..])
        {
            Result = AdCallbackResult.NotReady;
            ResultUnit = null;
            return;
        }
        ResultUnit = unit;
        var (ok, reason) = _gate.CanShowAdUnit(unit, Context(fallback: false));
        if (!ok)
        {
            AdsDebug.Log("interstitial unit " + unit.AdUnitId + " may not show here: " + reason);
            Result = AdCallbackResult.NotReady;
            return;
        }
        _listener.OnStepStarted(step, unit);
        Result = await _watchdog.ShowAsync(unit, _placement);
    }

    private AdShowContext Context(bool fallback) => AdShowContext.Interstitial(_placement, fallback);
}
