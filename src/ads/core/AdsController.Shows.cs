/*
 * Decides whether an interstitial or rewarded request may run, and hands an accepted one to a show
 * command on the frame loop. Both public show methods check the format, then RefuseRequest;
 * interstitials also pass the conditions and need a unit that may show before their flags are
 * chosen. From then on the command answers the callback, so each earlier exit has to answer it
 * itself. IsAdUnitEnabled is the base of the load gate and the show gate, which add their own
 * progress and condition rules. The units and helpers come from start-up, so RefuseRequest must
 * run before a command is built.
 */
using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

public partial class AdsController
{
    /// <summary>
    /// The callback gets Completed when the format is off, a failure when the request is refused,
    /// and Skipped when the conditions say no. In the remaining case the command answers it.
    /// </summary>
    public virtual void ShowInterstitial(string? placement, Action<AdCallbackResult>? callback)
    {
        // A format that is switched off answers as completed, so the requester carries on as after
        // an ad. It comes first, so neither an event nor a session count records the request.
        if (!IsAdFormatEnabled(Ad.Interstitial))
        {
            callback?.Invoke(AdCallbackResult.Completed);
            return;
        }
        // Raised before the refusal check, so a listener can get this event and then
        // InterstitialDidFail for the same request. It announces an attempt, not an ad.
        InterstitialWillShow?.Invoke(placement);
        if (RefuseRequest(Ad.Interstitial, placement, callback))
            return;
        // Session values take an empty string for a null placement, while events and the callback
        // still receive the null.
        string key = placement ?? string.Empty;
        // Recorded before the conditions are asked: a skipped request leaves Triggered and
        // Skipped, one that goes on leaves Triggered and DidRequest.
        _sessionValues.InterstitialTriggered(key);
        if (!IsInterstitialPossibleToShow(placement))
        {
            // Counted, so rules that show every n-th request see the skip.
            _sessionValues.InterstitialSkipped(key);
            callback?.Invoke(AdCallbackResult.Skipped);
            AdsDebug.Log("skip interstitial show, conditions are not met, placement=" + (placement ?? "null"));
            return;
        }
        _sessionValues.InterstitialDidRequest(key);
        var flags = InterstitialCommand.StrategyFlags.None;
        // The two flags are independent bits and may both be set, since each only opens one more
        // source to the command.
        if (CanUseReserve(Ad.Interstitial))
            flags |= InterstitialCommand.StrategyFlags.FallbackToReserve;
        if (ShouldUsePostbid(Ad.Interstitial))
            flags |= InterstitialCommand.StrategyFlags.UsePostbid;
        StartInterstitialCommand(placement, CanShowDoubleInterstitial(placement), flags, callback);
    }

    /// <summary>
    /// Unlike an interstitial, a rewarded request is not put to the ad conditions here and leaves
    /// no session count before its command starts.
    /// </summary>
    public virtual void LoadAndShowRewardedAd(string? placement, float timeout, Action<AdCallbackResult>? callback)
    {
        if (!IsAdFormatEnabled(Ad.Rewarded))
        {
            callback?.Invoke(AdCallbackResult.Completed);
            return;
        }
        if (RefuseRequest(Ad.Rewarded, placement, callback))
            return;
        ExecuteRewardedCommand(placement, timeout, callback);
    }

    /// <summary>False when the format is off, a show runs, the conditions refuse, or no unit may show here.</summary>
    public bool IsInterstitialPossibleToShow(string? placement)
    {
        // This is public and may be asked before start-up has made the units, hence the null
        // check.
        if (!IsAdFormatEnabled(Ad.Interstitial) || IsAdsBusy || _adUnits is null)
            return false;
        if (!_adsConditions.CanShowInterstitial(placement ?? string.Empty))
            return false;
        // Units are judged as first choices, so CanBeFallback plays no part in the answer.
        var context = AdShowContext.Interstitial(placement, fallback: false);
        // One unit that passes is enough. Its load state is not looked at, so the answer can be
        // true with nothing loaded; IsInterstitialReady answers that other question.
        return _adUnits.AllInterstitials().Any(unit => CanShowAdUnit(unit, context).Ok);
    }

    /// <summary>
    /// Before start-up stores a configuration the null comparison gives false, and the conditions
    /// are not asked.
    /// </summary>
    public bool CanShowDoubleInterstitial(string? placement) =>
        _config?.UseDoubleInterstitials == true && _adsConditions.CanShowDoubleInterstitial(placement ?? string.Empty);

    public bool IsInterstitialReady()
    {
        // The argument order must match the names in FirstReadyChannel, because the channel name
        // is picked by position.
        string? channel = FirstReadyChannel(_adUnits?.MainInterstitial, _adUnits?.ReserveInterstitial, _adUnits?.PostbidInterstitial);
        AdsDebug.Log(channel is null ? "is interstitial ready=false" : "is interstitial ready=true, channel=" + channel);
        return channel is not null;
    }

    public bool IsRewardedAdReady()
    {
        string? channel = FirstReadyChannel(_adUnits?.MainRewardedAd, _adUnits?.ReserveRewardedAd, _adUnits?.PostbidRewarded);
        AdsDebug.Log(channel is null ? "is rewarded ready=false" : "is rewarded ready=true, channel=" + channel);
        return channel is not null;
    }

    /// <summary>The gate shared by loading and showing.</summary>
    public (bool Ok, string Reason) IsAdUnitEnabled(IAdUnit? unit)
    {
        if (unit is null)
            return (false, "Ad unit is null");
        // A missing configuration counts as disabled, so units are refused until start-up has
        // stored one.
        if (_config?.IsAdChannelEnabled(unit.Channel) != true)
            return (false, "Ad channel is disabled by config.");
        // Binds loading as well as showing: on retention day 3, a unit whose ActiveDays lacks 3 is
        // neither loaded nor shown.
        if (!unit.Settings.ActiveDays.Contains(_sessionValues.RetentionDay))
            return (false, "Ad unit is inactive today.");
        return (true, string.Empty);
    }

    /// <summary>The loader's gate before it starts or retries a load.</summary>
    public (bool Ok, string Reason) CanLoadAdUnit(IAdUnit? unit)
    {
        var enabled = IsAdUnitEnabled(unit);
        if (!enabled.Ok)
            return enabled;
        // A null unit was already refused above, so it can be read here. Any status but Empty
        // refuses, which keeps a second load from starting on a unit in use.
        if (unit!.Status != AdUnitStatus.Empty)
            return (false, "Status is not Empty.");
        // Loading and showing have separate progress ranges, so a unit can be loaded at a progress
        // where CanShowAdUnit still refuses it.
        if (!unit.Settings.ProgressToLoad.Contains(_sessionValues.GameProgress))
            return (false, "Out of range game progress.");
        if (!_adsConditions.CanAutoloadAdUnit(unit.AdUnitId))
            return (false, "Ad unit is disabled by ads conditions.");
        return (true, string.Empty);
    }

    /// <summary>Whether one unit may show in the context; readiness is not part of it.</summary>
    public (bool Ok, string Reason) CanShowAdUnit(IAdUnit? unit, AdShowContext context)
    {
        var enabled = IsAdUnitEnabled(unit);
        if (!enabled.Ok)
            return enabled;
        if (!unit!.Settings.ProgressToShow.Contains(_sessionValues.GameProgress))
            return (false, "Out of range game progress.");
        if (!_adsConditions.CanShowAdUnit(unit.AdUnitId, context))
            return (false, "Ad unit is disabled by ads conditions.");
        // Matters only in a fallback context; with Fallback false the setting is ignored.
        if (context.Fallback && !unit.Settings.CanBeFallback)
            return (false, "Ad unit can't be a fallback.");
        return (true, string.Empty);
    }

    protected virtual void ExecuteRewardedCommand(string? placement, float timeout, Action<AdCallbackResult>? callback)
    {
        var flags = RewardedCommand.StrategyFlags.None;
        if (CanUseReserve(Ad.Rewarded))
            flags |= RewardedCommand.StrategyFlags.FallbackToReserve;
        if (_config?.CanFallbackToInterstitial == true)
            flags |= RewardedCommand.StrategyFlags.FallbackToInterstitials;
        if (ShouldUsePostbid(Ad.Rewarded))
            flags |= RewardedCommand.StrategyFlags.UsePostbid;
        // A negative timeout becomes null, meaning no limit is given; -1 gives null, 0 gives a
        // zero span and 2.5 gives two and a half seconds.
        TimeSpan? loadTimeout = timeout < 0 ? null : TimeSpan.FromSeconds(timeout);
        StartRewardedCommand(placement, loadTimeout, flags, callback);
    }

    /// <summary>
    /// Hands an interstitial request to its show command: a double when <paramref name="isDouble"/>, else a single,
    /// each multi-unit or single-unit as the units and postbid say. The command answers the callback and the listener.
    /// </summary>
    protected virtual void StartInterstitialCommand(
        string? placement, bool isDouble, InterstitialCommand.StrategyFlags flags, Action<AdCallbackResult>? callback)
    {
        var units = _adUnits!;
        bool usePostbid = (flags & InterstitialCommand.StrategyFlags.UsePostbid) != 0;
        IShowAdsCommand command;
        if (isDouble)
        {
            // The single-unit double needs at most one unit in each list and no postbid. One main
            // and two second units already take the multi-unit command.
            command = units.SecondInterstitial.Count <= 1 && !usePostbid && units.MainInterstitial.Count <= 1
                ? new DoubleInterstitialCommand(Watchdog, units, this, this, _monetizationAreaHandling, placement, callback, flags)
                : new MultiUnitDoubleInterstitialCommand(
                    Watchdog, _multiUnitSelection!, this, _monetizationAreaHandling, placement, flags, AdShowContext.UsagePurpose.DoubleInterstitial, callback);
        }
        else
        {
            // The second-interstitial list has no say here: one main unit without postbid stays
            // single-unit however many second units exist.
            command = usePostbid || units.MainInterstitial.Count > 1
                ? new MultiUnitInterstitialCommand(Watchdog, _multiUnitSelection!, flags, this, _monetizationAreaHandling, placement, callback)
                : new InterstitialCommand(Watchdog, units, this, this, _monetizationAreaHandling, placement, flags, callback);
        }
        StartOnLoop(command);
    }

    /// <summary>Hands a rewarded request to its show command, multi-unit or single-unit.</summary>
    protected virtual void StartRewardedCommand(
        string? placement, TimeSpan? timeout, RewardedCommand.StrategyFlags flags, Action<AdCallbackResult>? callback)
    {
        var units = _adUnits!;
        // Only the main list and postbid decide. One main and three reserve units without postbid
        // still use the single-unit command.
        IShowAdsCommand command = units.MainRewardedAd.Count > 1 || (flags & RewardedCommand.StrategyFlags.UsePostbid) != 0
            ? new MultiUnitRewardedCommand(
                Watchdog, Network, _multiUnitSelection!, this, _loadingObserver!, _adsLoader!, TimeoutController, _monetizationAreaHandling,
                timeout, placement, flags, callback)
            : new RewardedCommand(
                Watchdog, units, this, Network, this, TimeoutController, _monetizationAreaHandling, timeout, placement, flags, callback);
        StartOnLoop(command);
    }

    /// <summary>
    /// Runs the command's first steps now, so it holds the monetization area before this call returns, with its
    /// awaits resuming on the frame loop whoever called. It is not awaited: it answers its requester itself.
    /// </summary>
    private void StartOnLoop(IShowAdsCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        _loop.RunDetached(command.Execute);
    }

    private bool ShouldUsePostbid(Ad format) => _postbidController?.ShouldUsePostbid(format) == true;

    /// <summary>
    /// Needs both the provider's support and the configuration's consent; a null on either side
    /// gives false.
    /// </summary>
    private bool CanUseReserve(Ad format) => _adsProvider?.SupportsReserveAdChannel(format) == true && _config?.UseReserveAdChannel == true;

    /// <summary>
    /// Busy while a show flow runs; not started before a successful start-up. Either way the request fails at
    /// once through its callback and the fail events, and nothing of the registry is touched.
    /// </summary>
    private bool RefuseRequest(Ad format, string? placement, Action<AdCallbackResult>? callback)
    {
        // True means the request has been answered in full, so the caller must return without
        // calling the callback again. Start-up is checked first, so NotInitialized wins over Busy.
        AdFailure failure;
        if (!IsInitialized)
        {
            failure = new AdFailure(AdFailureReason.NotInitialized);
            AdsDebug.LogWarning($"can't show {format.ToLogString()} before ads controller is initialized, placement={placement ?? "null"}");
        }
        else if (IsAdsBusy)
        {
            failure = AdFailure.Busy;
            AdsDebug.Log(format == Ad.Rewarded
                ? "can't show rewarded ad while in monetization area, placement=" + (placement ?? "null")
                : "can't show interstitial while in monetization area, placement=" + (placement ?? "null"));
        }
        else
        {
            return false;
        }
        var result = AdCallbackResult.FromFailure(failure);
        // The unit is null because none was chosen yet. The general error goes first, then the
        // format's own fail event, and the requester's callback last.
        AnyAdErrorOccured?.Invoke(placement, format, null, failure);
        if (format == Ad.Rewarded)
            RewardedDidFail?.Invoke(placement, result);
        else
            InterstitialDidFail?.Invoke(placement, result);
        callback?.Invoke(result);
        return true;
    }

    private static string? FirstReadyChannel(params IEnumerable<IAdUnit>?[] byChannel)
    {
        // Names pair with the arguments by position, so a fourth list would need a fourth name. A
        // null list counts as having nothing ready.
        string[] names = ["main", "reserve", "postbid"];
        for (int i = 0; i < byChannel.Length; i++)
        {
            if (byChannel[i]?.Any(unit => unit.IsReady) == true)
                return names[i];
        }
        return null;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device, as in 12.5 rather
    /// than 12,5.
    /// </summary>
    private string UnscaledTimeText => _loop.UnscaledTime.ToString(CultureInfo.InvariantCulture);
}
