/*
 * Wraps one mediation banner as a unit that is loaded once and then shown or hidden. Load sends
 * the floor and creates the banner; until then Show and Hide do nothing. Later load results come
 * from the SDK through OnLoaded and OnLoadFailed, which update the details and the last failure
 * but leave _status alone, so a visible banner stays Showing through its refreshes. Revenue is
 * passed on through the frame loop.
 */
using System.Drawing;
using System.Globalization;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Components.Ads.Tools;
using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Tools;
using Tessor.Infrastructure;

namespace Tessor.Ads.Providers.Applovin;

/// <summary>
/// The mediation's banner. It is made once, at the first load, at the bottom centre; the SDK then refreshes it by
/// itself and the unit only shows, hides and reports. Only events of its own id count.
/// </summary>
public sealed class ApplovinBannerAdUnit : IBannerAdUnit
{
    private readonly SimulatedMaxSdk _sdk;
    /// <summary>
    /// The floor per mille, already rounded by ApplovinFloor; null means no floor.
    /// </summary>
    private double? _cpm;
    private AdUnitStatus _status;
    private bool _isCreated;

    public ApplovinBannerAdUnit(SimulatedMaxSdk sdk, AdUnitSettings unitSettings, IApplovinAdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(unitSettings);
        ArgumentNullException.ThrowIfNull(settings);
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        AdUnitId = unitSettings.AndroidId ?? string.Empty;
        Channel = unitSettings.Channel;
        Settings = unitSettings;
        // The inspector shows the channel the game gave the unit.
        _sdk.Network.ReportOf(AdUnitId, SimulatedMaxSdk.Sdk).Channel = Channel.ToString();
        _sdk.Banner.OnAdLoadFailed += OnLoadFailed;
        _sdk.Banner.OnAdLoaded += OnLoaded;
        _sdk.Banner.OnAdRevenuePaid += OnRevenuePaid;
    }

    public event Action<RevenuePaidInfo>? RevenuePaid;

    public event Action<IAdUnit>? Loaded;

    public event Action<IAdUnit, AdFailure>? LoadFailed;

    /// <summary>
    /// Raised right after LoadFailed for the same failure, adding the placement and a callback
    /// result.
    /// </summary>
    public event Action<IBannerAdUnit, string, AdCallbackResult>? BannerLoadFailed;

    public string AdUnitId { get; }

    public AdUnitSettings Settings { get; set; }

    public AdChannel Channel { get; }

    public Ad Type => Ad.Banner;

    public AdDetails? LoadedAdDetails { get; private set; }

    public AdFailure? LastFailure { get; private set; }

    /// <summary>
    /// Null until the first Show and kept after Hide, so a later failure or payment still names the
    /// last placement.
    /// </summary>
    public string? Placement { get; private set; }

    public AdUnitStatus Status => _status;

    /// <summary>Makes the banner the first time; it counts as filled from then on, whatever its loads answer.</summary>
    public void Load()
    {
        if (_isCreated)
            return;
        _isCreated = true;
        _status = AdUnitStatus.Filled;
        LoadedAdDetails = null;
        // Sent before CreateBanner, so the floor is in place when the banner is made.
        if (_cpm is { } cpm)
            _sdk.SetBannerExtraParameter(AdUnitId, AdsConstants.ApplovinBidfloorKey, cpm.ToString(CultureInfo.InvariantCulture));
        _sdk.CreateBanner(AdUnitId, MaxBannerPosition.BottomCenter);
        // The zero alpha makes the background fully transparent.
        _sdk.SetBannerBackgroundColor(AdUnitId, Color.FromArgb(0, 0, 0, 0));
    }

    public void ScheduleLoad(TimeSpan delay) => ScheduleLoadUtility.ScheduleLoadImpl(this, ref _status, delay, _sdk.Network.Loop);

    public void Show(string placement)
    {
        // A show asked for before the first Load is dropped, not remembered; the caller has to
        // show again after loading.
        if (!_isCreated)
            return;
        Placement = placement;
        _status = AdUnitStatus.Showing;
        // The placement is given to the SDK before the banner appears under it.
        _sdk.SetBannerPlacement(AdUnitId, placement);
        _sdk.ShowBanner(AdUnitId);
    }

    public void Hide()
    {
        if (!_isCreated)
            return;
        // Hiding returns the unit to Filled, not Empty, because the banner still exists and can be
        // shown again without a load.
        _status = AdUnitStatus.Filled;
        _sdk.HideBanner(AdUnitId);
    }

    public void SetRefreshRate(TimeSpan interval)
    {
        // Whole seconds with halves going to the even number: 10.5 s becomes 10 and 11.5 s becomes
        // 12.
        double seconds = Math.Round(interval.TotalSeconds, MidpointRounding.ToEven);
        string text = seconds.ToString("0", CultureInfo.InvariantCulture);
        AdsDebug.Log("Setting Applovin banner refresh rate to " + text + "s");
        _sdk.SetBannerExtraParameter(AdUnitId, AdsConstants.ApplovinBannerRefreshRateKey, text);
    }

    /// <summary>Only the floor present when the banner is made reaches the SDK.</summary>
    public bool SetPriceFloor(double? priceFloor)
    {
        // A floor of 0.002 per impression is kept as 2 per mille.
        _cpm = ApplovinFloor.PerMille(priceFloor);
        return true;
    }

    private bool Mine(string adUnitId) => string.Equals(adUnitId, AdUnitId, StringComparison.Ordinal);

    private void OnLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        if (!Mine(adUnitId))
            return;
        DevLog.Info(LogCategory.Ads, "[ads] banner loaded " + adInfo.NetworkName);
        LoadedAdDetails = adInfo.ToAdDetails();
        LastFailure = null;
        Loaded?.Invoke(this);
    }

    private void OnLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        if (!Mine(adUnitId))
            return;
        DevLog.Info(LogCategory.Ads, string.Format(CultureInfo.InvariantCulture, "[ads] banner load failed {0}, {1}", error.Code, error));
        // Only the details are cleared; the banner itself remains, so the status is not set to
        // Empty.
        LoadedAdDetails = null;
        var failure = AdFailure.FromLoadError(error.Code, AdFailureReason.FailedToLoad);
        LastFailure = failure;
        LoadFailed?.Invoke(this, failure);
        BannerLoadFailed?.Invoke(this, Placement ?? string.Empty, AdCallbackResult.FromLoadFailure(error.Code, AdFailureReason.FailedToLoad));
    }

    private void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo)
    {
        // A negative revenue is dropped, while zero is still reported.
        if (!Mine(adUnitId) || adInfo.Revenue < 0)
            return;
        // Placement is read when the posted work runs, not when the SDK raises the event.
        _sdk.Network.Loop.Post(() => RevenuePaid?.Invoke(adInfo.ToRevenuePaidInfo(Ad.Banner, Placement, null)));
    }
}
