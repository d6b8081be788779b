/*
 * Drives one mediation interstitial or rewarded unit through loading, showing and reporting. Load
 * sends the unit's extra parameters and asks the SDK for an ad; the answer arrives in OnLoaded or
 * OnLoadFailed. Show stores the callback and placement, and OnHidden or OnDisplayFailed ends the
 * show by raising the unit's event and then calling EndShow. Payments and clicks go through
 * AfterCreativeId, which may hold them back for the creative id. Type selects the SDK calls and
 * event source throughout, and a subclass has to call Subscribe before it can hear from the SDK.
 */
using System.Globalization;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Components.Ads.Tools;
using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// What the mediation's interstitial and rewarded units share: the floor and auto-retry sent before each load, the
/// SDK's readiness deciding a show, and the format-wide SDK events filtered to this unit's id. The SDK raises them on
/// the frame loop, so every unit event reaches the controller there.
/// </summary>
public abstract class ApplovinFullscreenAdUnit : IFullscreenAdUnit
{
    private readonly IApplovinAdsSettings _settings;
    /// <summary>
    /// The callback of the running show, null between shows.
    /// </summary>
    private Action<AdCallbackResult>? _cachedShowCallback;
    private double? _cpm;
    /// <summary>
    /// Null leaves the choice to Settings.AutoRetry; a value wins over it.
    /// </summary>
    private bool? _autoRetryOverride;
    /// <summary>
    /// Belongs to the ad now held, so Load clears it and one ad's id is not reported with the next.
    /// </summary>
    private string? _adReviewCreativeId;
    private AdUnitStatus _status;

    protected ApplovinFullscreenAdUnit(SimulatedMaxSdk sdk, AdUnitSettings unitSettings, IApplovinAdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(unitSettings);
        Sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        AdUnitId = unitSettings.AndroidId ?? string.Empty;
        Channel = unitSettings.Channel;
        Settings = unitSettings;
        // The inspector shows the channel the game gave the unit.
        Sdk.Network.ReportOf(AdUnitId, SimulatedMaxSdk.Sdk).Channel = Channel.ToString();
    }

    public event Action<RevenuePaidInfo>? RevenuePaid;

    public event Action<IAdUnit>? Loaded;

    public event Action<ClickInfo>? Clicked;

    public event Action<IFullscreenAdUnit, string, AdCallbackResult>? Shown;

    public event Action<IFullscreenAdUnit, string, AdCallbackResult>? ShowFailed;

    public event Action<IAdUnit, AdFailure>? LoadFailed;

    public string AdUnitId { get; }

    public AdUnitSettings Settings { get; set; }

    public AdChannel Channel { get; }

    public abstract Ad Type { get; }

    public AdDetails? LoadedAdDetails { get; private set; }

    public AdFailure? LastFailure { get; protected set; }

    public string? Placement { get; private set; }

    public AdUnitStatus Status => _status;

    protected SimulatedMaxSdk Sdk { get; }

    /// <summary>
    /// Type is read here while the unit's constructor runs Subscribe, so a subclass has to return
    /// it without relying on fields set later.
    /// </summary>
    protected MaxAdEvents Events => Type == Ad.Rewarded ? Sdk.Rewarded : Sdk.Interstitial;

    /// <summary>The reason a load failure carries.</summary>
    protected abstract AdFailureReason LoadFailureReason { get; }

    public virtual void Load()
    {
        // Only an empty unit or one whose scheduled load is due goes on; a unit that is loading,
        // filled or showing ignores the call.
        if (_status is not (AdUnitStatus.Empty or AdUnitStatus.LoadingScheduled))
            return;
        _status = AdUnitStatus.Loading;
        LoadedAdDetails = null;
        _adReviewCreativeId = null;
        // Sent on each load, as null when no floor is set; the invariant culture keeps the decimal
        // point a dot, as in 1.25.
        SetExtra(AdsConstants.ApplovinBidfloorKey, _cpm?.ToString(CultureInfo.InvariantCulture));
        bool autoRetry = _autoRetryOverride ?? Settings.AutoRetry;
        // The key says disable, so the value is inverted: auto-retry on is sent as "false".
        SetExtra(AdsConstants.ApplovinDisableAutoRetriesKey, autoRetry ? "false" : "true");
        if (Type == Ad.Rewarded)
            Sdk.LoadRewardedAd(AdUnitId);
        else
            Sdk.LoadInterstitial(AdUnitId);
    }

    public void ScheduleLoad(TimeSpan delay) => ScheduleLoadUtility.ScheduleLoadImpl(this, ref _status, delay, Sdk.Network.Loop);

    public bool SetPriceFloor(double? priceFloor)
    {
        // Takes effect at the next Load. A floor of 0.001225 per impression is 1.225 per mille,
        // and the tie rounds to 1.22.
        _cpm = ApplovinFloor.PerMille(priceFloor);
        return true;
    }

    /// <summary>
    /// Stays in force for later loads until null is passed, and does not touch a load already
    /// started.
    /// </summary>
    public bool OverrideAutoRetry(bool? autoRetry)
    {
        _autoRetryOverride = autoRetry;
        return true;
    }

    public void Show(string placement, Action<AdCallbackResult> callback)
    {
        // Runs before the readiness check, so it also runs for a show that is then refused.
        BeforeShow();
        bool ready = Type == Ad.Rewarded ? Sdk.IsRewardedAdReady(AdUnitId) : Sdk.IsInterstitialReady(AdUnitId);
        if (!ready)
        {
            // A refused show answers only its callback, with the last failure if there is one;
            // neither the status nor ShowFailed is involved.
            callback?.Invoke(AdCallbackResult.FromFailure(LastFailure ?? AdFailure.NotReady));
            return;
        }
        _status = AdUnitStatus.Showing;
        // An earlier show still waiting for its end is answered with Busy. The new callback and
        // placement are stored first, so the earlier callback runs with the unit already set up
        // for the new show.
        var earlier = _cachedShowCallback;
        _cachedShowCallback = callback;
        Placement = placement;
        earlier?.Invoke(AdCallbackResult.Busy);
        if (Type == Ad.Rewarded)
            Sdk.ShowRewardedAd(AdUnitId, placement);
        else
            Sdk.ShowInterstitial(AdUnitId, placement);
    }

    /// <summary>Removes every handler the unit attached; nothing calls it, so units listen for the life of the process.</summary>
    protected void Unsubscribe()
    {
        var events = Events;
        events.OnAdLoaded -= OnLoaded;
        events.OnAdLoadFailed -= OnLoadFailed;
        events.OnAdDisplayed -= OnDisplayed;
        events.OnAdHidden -= OnHidden;
        events.OnAdDisplayFailed -= OnDisplayFailed;
        events.OnAdRevenuePaid -= OnRevenuePaid;
        events.OnAdClicked -= OnClicked;
        events.OnAdReviewCreativeIdGenerated -= OnReviewCreativeIdGenerated;
    }

    /// <summary>Attaches the format's handlers; called once by each unit's constructor.</summary>
    protected void Subscribe()
    {
        // The base constructor does not attach these; a unit that never subscribed would stay in
        // Loading after its first load.
        var events = Events;
        events.OnAdLoaded += OnLoaded;
        events.OnAdLoadFailed += OnLoadFailed;
        events.OnAdDisplayed += OnDisplayed;
        events.OnAdHidden += OnHidden;
        events.OnAdDisplayFailed += OnDisplayFailed;
        events.OnAdRevenuePaid += OnRevenuePaid;
        events.OnAdClicked += OnClicked;
        events.OnAdReviewCreativeIdGenerated += OnReviewCreativeIdGenerated;
    }

    protected virtual void BeforeShow()
    {
    }

    /// <summary>Runs between the fill and the <see cref="Loaded"/> event.</summary>
    protected virtual void OnFilled()
    {
    }

    /// <summary>
    /// Read once, when the ad is hidden, so a subclass can decide it from what happened during the
    /// show.
    /// </summary>
    protected virtual AdCallbackResult ClosedResult => AdCallbackResult.Completed;

    protected virtual void LogLoadFailure(MaxErrorInfo error)
    {
    }

    private void SetExtra(string key, string? value)
    {
        if (Type == Ad.Rewarded)
            Sdk.SetRewardedAdExtraParameter(AdUnitId, key, value);
        else
            Sdk.SetInterstitialExtraParameter(AdUnitId, key, value);
    }

    /// <summary>
    /// The SDK's events cover the whole format, so each acting handler tests the id first; the
    /// match is exact, including case.
    /// </summary>
    private bool Mine(string adUnitId) => string.Equals(adUnitId, AdUnitId, StringComparison.Ordinal);

    private void OnLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        if (!Mine(adUnitId))
            return;
        LastFailure = null;
        // Status and details are set before OnFilled and Loaded, so a listener can show the ad
        // straight away.
        _status = AdUnitStatus.Filled;
        LoadedAdDetails = adInfo.ToAdDetails();
        OnFilled();
        Loaded?.Invoke(this);
    }

    private void OnLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        if (!Mine(adUnitId))
            return;
        LogLoadFailure(error);
        // Set before LoadFailed is raised, because Load would refuse a retry from a listener while
        // the status is still Loading.
        _status = AdUnitStatus.Empty;
        var failure = AdFailure.FromLoadError(error.Code, LoadFailureReason);
        LastFailure = failure;
        LoadFailed?.Invoke(this, failure);
    }

    /// <summary>
    /// Nothing to do here, since Show has already set the status to Showing.
    /// </summary>
    private void OnDisplayed(string adUnitId, MaxAdInfo adInfo)
    {
    }

    private void OnHidden(string adUnitId, MaxAdInfo adInfo)
    {
        if (!Mine(adUnitId))
            return;
        LastFailure = null;
        // Emptied before Shown is raised, so a listener can start the next load from there.
        _status = AdUnitStatus.Empty;
        var result = ClosedResult;
        // Placement is still set at this point; EndShow clears it only after the listeners have
        // run.
        Shown?.Invoke(this, Placement ?? string.Empty, result);
        EndShow(result);
    }

    private void OnDisplayFailed(string adUnitId, MaxErrorInfo error, MaxAdInfo adInfo)
    {
        if (!Mine(adUnitId))
            return;
        _status = AdUnitStatus.Empty;
        var failure = AdFailure.FromDisplayError(error, adInfo);
        // Kept so that a later Show that is not ready can answer with this failure, unless a load
        // or a completed show clears it first.
        LastFailure = failure;
        var result = AdCallbackResult.FromFailure(failure);
        ShowFailed?.Invoke(this, Placement ?? string.Empty, result);
        EndShow(result);
    }

    private void EndShow(AdCallbackResult result)
    {
        // Copied and cleared before the call, so a callback that starts another show neither gets
        // Busy itself nor has its new callback wiped afterwards.
        var callback = _cachedShowCallback;
        _cachedShowCallback = null;
        Placement = null;
        callback?.Invoke(result);
    }

    private void OnReviewCreativeIdGenerated(string adUnitId, string creativeId)
    {
        if (!Mine(adUnitId))
            return;
        _adReviewCreativeId = creativeId;
        AdsDebug.Log("ad review creative id generated: " + creativeId);
    }

    private void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo)
    {
        // A negative revenue is dropped, while zero is still reported.
        if (!Mine(adUnitId) || adInfo.Revenue < 0)
            return;
        ReportRevenue(adInfo);
    }

    private void OnClicked(string adUnitId, MaxAdInfo adInfo)
    {
        if (!Mine(adUnitId))
            return;
        ReportClick(adInfo);
    }

    private void ReportRevenue(MaxAdInfo adInfo) =>
        AfterCreativeId(() => RevenuePaid?.Invoke(adInfo.ToRevenuePaidInfo(Type, Placement, _adReviewCreativeId)));

    private void ReportClick(MaxAdInfo adInfo) =>
        AfterCreativeId(() => Clicked?.Invoke(adInfo.ToClickInfo(Type, Placement, _adReviewCreativeId)));

    /// <summary>
    /// Without the review creative id yet, waits the settings' time-out in full (real time) and reads the placement
    /// and the id as they are then; otherwise reports at once.
    /// </summary>
    private void AfterCreativeId(Action report)
    {
        // A time-out of zero or less turns the waiting off, and the report then goes out at once
        // without a creative id.
        if (_adReviewCreativeId is not null || _settings.AdReviewCreativeIdTimeout <= 0)
        {
            report();
            return;
        }
        // The delay is requested now, as the event arrives, and not when the posted work first
        // runs.
        var wait = Sdk.Network.Loop.Delay(_settings.AdReviewCreativeIdTimeout, ignoreTimeScale: true);
        Sdk.Network.Loop.Post(async () =>
        {
            await wait;
            report();
        });
    }
}
