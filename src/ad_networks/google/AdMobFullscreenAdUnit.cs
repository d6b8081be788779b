/*
 * Runs the load and show cycle of one full-screen mobile-ads unit as a state machine kept in
 * _status. Load moves it to Loading, and OnLoadCompleted to Filled or back to Empty. Show accepts
 * only a filled unit, moves it to Showing and hands the ad to a ShowHandlers object, whose Closed
 * or Failed returns the unit to Empty. Subclasses supply the format, the failure reason, the way
 * to start a show and the result of a close.
 */
using System.Globalization;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Components.Ads.Tools;
using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Providers;

/// <summary>
/// What the mobile-ads interstitial and rewarded units share: the floor goes into each request, the loaded ad's
/// expected revenue is that floor, and each show attaches its own handlers to the ad. A show's end sets the unit
/// empty before <see cref="Shown"/> or <see cref="ShowFailed"/> is raised, so the postbid logic can reload it from
/// there; the SDK raises everything on the frame loop.
/// </summary>
public abstract class AdMobFullscreenAdUnit : IFullscreenAdUnit
{
    private AdUnitStatus _status;
    /// <summary>
    /// The floor per impression for the next request; a change during a load waits for the load
    /// after it.
    /// </summary>
    private double? _floorCpi;

    protected AdMobFullscreenAdUnit(SimulatedMobileAdsSdk sdk, AdUnitSettings unitSettings)
    {
        ArgumentNullException.ThrowIfNull(unitSettings);
        Sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        AdUnitId = unitSettings.AndroidId ?? string.Empty;
        Channel = unitSettings.Channel;
        Settings = unitSettings;
        // The inspector shows the channel the game gave the unit.
        Sdk.Network.ReportOf(AdUnitId, SimulatedMobileAdsSdk.Sdk).Channel = Channel.ToString();
    }

    public event Action<IAdUnit>? Loaded;

    public event Action<IAdUnit, AdFailure>? LoadFailed;

    public event Action<RevenuePaidInfo>? RevenuePaid;

    public event Action<ClickInfo>? Clicked;

    public event Action<IFullscreenAdUnit, string, AdCallbackResult>? Shown;

    public event Action<IFullscreenAdUnit, string, AdCallbackResult>? ShowFailed;

    public string AdUnitId { get; }

    public AdUnitSettings Settings { get; set; }

    public AdChannel Channel { get; }

    public abstract Ad Type { get; }

    public AdFailure? LastFailure { get; protected set; }

    public AdDetails? LoadedAdDetails { get; protected set; }

    public AdUnitStatus Status => _status;

    /// <summary>The request in flight, if any.</summary>
    public MobileAdRequest? AdRequest { get; private set; }

    protected SimulatedMobileAdsSdk Sdk { get; }

    protected MobileAd? LoadedAd { get; private set; }

    protected abstract AdFailureReason LoadFailureReason { get; }

    public virtual void Load()
    {
        // A load in flight, an ad in hand or a running show makes the call do nothing.
        if (_status is AdUnitStatus.Loading or AdUnitStatus.Filled or AdUnitStatus.Showing)
            return;
        // The end of a show leaves its ad in LoadedAd, so the spent ad is destroyed here, when the
        // next load starts.
        if (LoadedAd is { } held)
        {
            held.Destroy();
            LoadedAd = null;
            OnAdDropped();
        }
        _status = AdUnitStatus.Loading;
        // Copied so that the completion reports the floor this request was sent with, even if
        // SetPriceFloor runs in between.
        double? floor = _floorCpi;
        var request = new MobileAdRequest();
        // Without a usable floor the text is null and the request carries no floor extra; a floor
        // of 0.01 is sent as 1000.
        if (MobileAdsFloor.Text(floor) is { } rusd)
            request.AddExtra(MobileAdsFloor.Key, rusd);
        request.PrintExtras(Type);
        // Set before Sdk.Load because OnLoadCompleted clears it; in the other order, a completion
        // raised inside the call would leave a finished request here.
        AdRequest = request;
        Sdk.Load(Type, AdUnitId, request, (ad, error) => OnLoadCompleted(ad, error, floor));
    }

    public void ScheduleLoad(TimeSpan delay) => ScheduleLoadUtility.ScheduleLoadImpl(this, ref _status, delay, Sdk.Network.Loop);

    /// <summary>
    /// Throws away a filled ad and starts a new load at once; in any other state it changes nothing
    /// and returns false.
    /// </summary>
    public bool Burn()
    {
        if (_status != AdUnitStatus.Filled)
            return false;
        LoadedAd?.Destroy();
        LoadedAd = null;
        LoadedAdDetails = null;
        // Has to come before Load, which returns early while the unit is Filled.
        _status = AdUnitStatus.Empty;
        Load();
        return true;
    }

    public bool SetPriceFloor(double? priceFloor)
    {
        AdsDebug.LogDetail("Set floor CPI of unit " + AdUnitId + " to " + (priceFloor?.ToString(CultureInfo.InvariantCulture) ?? "none") + ".");
        _floorCpi = priceFloor;
        return true;
    }

    public void Show(string placement, Action<AdCallbackResult> callback)
    {
        // A refused show answers only its callback: ShowFailed is not raised and the status stays
        // as it was.
        if (_status != AdUnitStatus.Filled || LoadedAd is not { } ad)
        {
            callback?.Invoke(AdCallbackResult.NotReady);
            return;
        }
        _status = AdUnitStatus.Showing;
        var show = new ShowHandlers(this, ad, placement, callback);
        // The handlers go on before StartShow, so an event raised while the show starts is not
        // missed.
        ad.OnAdPaid += show.Paid;
        ad.OnAdFullScreenContentClosed += show.Closed;
        ad.OnAdFullScreenContentFailed += show.Failed;
        ad.OnAdClicked += show.Clicked;
        StartShow(ad);
    }

    /// <summary>The rewarded unit also forgets the held ad's details when a new load drops it.</summary>
    protected virtual void OnAdDropped()
    {
    }

    protected virtual void StartShow(MobileAd ad) => ad.Show();

    /// <summary>
    /// Read when the ad closes, so a subclass can let it depend on what happened during the show.
    /// </summary>
    protected virtual AdCallbackResult ClosedResult => AdCallbackResult.Completed;

    protected virtual void OnFilled()
    {
    }

    /// <summary>
    /// Runs before the status change and ShowFailed, so what a subclass records here is in place
    /// for the listeners.
    /// </summary>
    protected virtual void OnShowFailure(AdFailure failure)
    {
    }

    protected abstract void LogLoadFailure(MobileAdError error);

    private void OnLoadCompleted(MobileAd? ad, MobileAdError? error, double? floor)
    {
        AdRequest = null;
        // An error counts as a failure even beside an ad, and a completion with neither gets a
        // substitute error with code 0.
        if (ad is null || error is not null)
        {
            var reported = error ?? new MobileAdError(0, "no ad and no error", null);
            LogLoadFailure(reported);
            LoadedAd = null;
            // Status and LastFailure are settled before LoadFailed is raised, so a listener can
            // call Load again from there.
            _status = AdUnitStatus.Empty;
            LoadedAdDetails = null;
            var failure = reported.ToAdFailure(LoadFailureReason);
            LastFailure = failure;
            LoadFailed?.Invoke(this, failure);
            return;
        }
        if (Type == Ad.Rewarded)
            AdsDebug.Log("Rewarded ad loaded successfully");
        LoadedAd = ad;
        _status = AdUnitStatus.Filled;
        // Without a floor, both the revenue and its currency stay null.
        LoadedAdDetails = ad.ToAdDetails(AdUnitId).WithRevenue(floor, AdsConstants.CurrencyUsd);
        OnFilled();
        Loaded?.Invoke(this);
    }

    /// <summary>One show's handlers: they keep its placement and callback, and end it once.</summary>
    private sealed class ShowHandlers(AdMobFullscreenAdUnit unit, MobileAd ad, string placement, Action<AdCallbackResult>? callback)
    {
        /// <summary>
        /// Closed and Failed both test this, so the first to arrive ends the show and a later one
        /// is ignored.
        /// </summary>
        private bool _ended;

        public void Paid(MobileAdValue value) =>
            unit.RevenuePaid?.Invoke(value.ToRevenuePaidInfo(unit.AdUnitId, placement, ad.GetResponseInfo(), unit.Type));

        public void Clicked()
        {
            // A click is reported only while the unit has details to build it from.
            if (unit.LoadedAdDetails is { } details)
                unit.Clicked?.Invoke(details.ToClickInfo(placement, unit.Type));
        }

        public void Closed()
        {
            if (_ended)
                return;
            _ended = true;
            var result = unit.ClosedResult;
            unit._status = AdUnitStatus.Empty;
            unit.Shown?.Invoke(unit, placement, result);
            callback?.Invoke(result);
        }

        public void Failed(MobileAdError error)
        {
            if (_ended)
                return;
            _ended = true;
            var result = error.ToAdCallbackResult(AdFailureReason.FailedToDisplay, ad);
            unit.OnShowFailure(result.Failure);
            unit._status = AdUnitStatus.Empty;
            unit.ShowFailed?.Invoke(unit, placement, result);
            callback?.Invoke(result);
        }
    }
}
