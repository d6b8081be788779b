/*
 * Plays a mediation SDK on top of the simulated network. Each unit id maps to one UnitState, made
 * by the first call that needs it. Fullscreen ads go through load, ready and show: Load draws a
 * result and delivers it after the latency, Show spends the ready ad and hands a SimulatedAdShow
 * to the presenter, whose callbacks become click, reward and hidden events. A banner runs its own
 * refresh loop, started by CreateBanner. Outcomes are drawn first and reported later through the
 * format's MaxAdEvents.
 */
using System.Drawing;
using System.Globalization;
using Tessor.Ads;
using Tessor.Ads.Providers;

namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// The simulated mediation SDK, with the calls the MAX adapters make: start, SDK-wide and per-unit extra parameters
/// (the floor "jC7Fp" in per mille, "disable_auto_retries", the banner's "ad_refresh_seconds"), local extra
/// parameters, load, ready, show, banner, mute, user id and the debugger. Its events fire for every unit of a format,
/// on a later frame of the loop.
/// </summary>
public sealed class SimulatedMaxSdk
{
    public const string Sdk = "mediation";
    private const string FloorKey = "jC7Fp";
    private const string RefreshKey = "ad_refresh_seconds";
    private const double DefaultBannerRefresh = 30;

    private readonly SimulatedNetwork _network;
    /// <summary>
    /// Keyed by unit id alone, so calls that name the same id share one state. Entries are not
    /// removed.
    /// </summary>
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _extraParameters = new(StringComparer.Ordinal);
    /// <summary>
    /// The last number used in a creative id. Shows that fail to display do not use one up, so the
    /// first ad displayed gets "sim-creative-1".
    /// </summary>
    private int _creatives;
    /// <summary>
    /// Set by the first InitializeSdk and not cleared, so a second start is ignored.
    /// </summary>
    private bool _started;

    public SimulatedMaxSdk(SimulatedNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public MaxAdEvents Interstitial { get; } = new();

    public MaxAdEvents Rewarded { get; } = new();

    public MaxAdEvents Banner { get; } = new();

    public event Action<MaxSdkConfiguration>? OnSdkInitialized;

    public SimulatedNetwork Network => _network;

    public string? SdkKey { get; private set; }

    public string? UserId { get; private set; }

    public bool? Muted { get; private set; }

    /// <summary>
    /// Null until someone sets it, which tells a missing answer from an explicit refusal.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    /// <summary>The ids the SDK was started with; none before its start.</summary>
    public IReadOnlyList<string>? StartedWith { get; private set; }

    public IReadOnlyDictionary<string, string?> ExtraParameters => _extraParameters;

    /// <summary>The desktop is never a tablet.</summary>
    public bool IsTablet => false;

    /// <summary>Every load the SDK was asked for, by unit id, in order.</summary>
    public List<string> LoadRequests { get; } = [];

    public void SetSdkKey(string? key) => SdkKey = key;

    public void SetUserId(string? userId) => UserId = userId;

    public void SetMuted(bool muted) => Muted = muted;

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    /// <summary>
    /// Kept for reading back; the floor and the banner's refresh interval come from the per-unit
    /// extras instead.
    /// </summary>
    public void SetExtraParameter(string key, string? value) => _extraParameters[key] = value;

    public void ShowMediationDebugger() => _network.OpenInspector();

    public void InitializeSdk(string[] adUnitIds)
    {
        ArgumentNullException.ThrowIfNull(adUnitIds);
        if (_started)
            return;
        _started = true;
        // A copy, so later edits to the caller's array change neither StartedWith nor the reported
        // ids.
        StartedWith = [.. adUnitIds];
        // The SDK counts as started here, but OnSdkInitialized will not fire.
        if (_network.Profile.NeverAnswerStart)
            return;
        var configuration = new MaxSdkConfiguration(_network.Profile.StartSucceeds, StartedWith);
        // The event is read when the action runs, so a handler attached right after this call is
        // still told.
        _network.Later(_network.Profile.StartLatency, () => OnSdkInitialized?.Invoke(configuration));
    }

    public void SetInterstitialExtraParameter(string adUnitId, string key, string? value) => SetUnitExtra(Ad.Interstitial, adUnitId, key, value);

    public void SetRewardedAdExtraParameter(string adUnitId, string key, string? value) => SetUnitExtra(Ad.Rewarded, adUnitId, key, value);

    public void SetBannerExtraParameter(string adUnitId, string key, string? value) => SetUnitExtra(Ad.Banner, adUnitId, key, value);

    public void SetInterstitialLocalExtraParameter(string adUnitId, string key, object? value) => Unit(Ad.Interstitial, adUnitId).LocalExtras[key] = value;

    public void SetRewardedAdLocalExtraParameter(string adUnitId, string key, object? value) => Unit(Ad.Rewarded, adUnitId).LocalExtras[key] = value;

    public void SetBannerLocalExtraParameter(string adUnitId, string key, object? value) => Unit(Ad.Banner, adUnitId).LocalExtras[key] = value;

    /// <summary>A unit's extra parameters as last set; empty for a unit never named.</summary>
    public IReadOnlyDictionary<string, string?> ExtrasOf(string adUnitId) =>
        _units.TryGetValue(adUnitId, out var unit) ? unit.Report.Extras : new Dictionary<string, string?>();

    /// <summary>
    /// A unit never named gets a fresh empty dictionary, and the lookup does not register it.
    /// </summary>
    public IReadOnlyDictionary<string, object?> LocalExtrasOf(string adUnitId) =>
        _units.TryGetValue(adUnitId, out var unit) ? unit.LocalExtras : new Dictionary<string, object?>();

    public void LoadInterstitial(string adUnitId) => Load(Ad.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(Ad.Rewarded, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Show(Ad.Interstitial, adUnitId, placement);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Show(Ad.Rewarded, adUnitId, placement);

    /// <summary>Makes the banner, which loads at once and then refreshes itself every "ad_refresh_seconds".</summary>
    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        var unit = Unit(Ad.Banner, adUnitId);
        // A second create keeps the first view and position. Without this check two refresh loops
        // would run for one banner.
        if (unit.BannerView is not null)
            return;
        unit.BannerView = new SimulatedBannerView(adUnitId);
        unit.BannerPosition = position;
        // Posted rather than started here, so a floor or placement set right after this call can
        // still count for the first load.
        _network.Loop.Post(() => _network.Loop.RunDetached(() => RefreshBanner(unit)));
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Unit(Ad.Banner, adUnitId).BannerBackground = color;

    public void SetBannerPlacement(string adUnitId, string? placement)
    {
        var unit = Unit(Ad.Banner, adUnitId);
        // Does nothing before CreateBanner. Afterwards the placement shows up in the info of the
        // next fill.
        if (unit.BannerView is { } view)
            view.Placement = placement;
    }

    public void ShowBanner(string adUnitId)
    {
        var unit = Unit(Ad.Banner, adUnitId);
        if (unit.BannerView is not { } view)
            return;
        unit.Report.Status = "Showing";
        _network.Presenter.ShowBanner(view);
    }

    public void HideBanner(string adUnitId)
    {
        var unit = Unit(Ad.Banner, adUnitId);
        if (unit.BannerView is not { } view)
            return;
        // Hiding does not stop the refresh loop: the banner goes on loading and raising events,
        // but earns no revenue until it is shown again.
        unit.Report.Status = "Hidden";
        _network.Presenter.HideBanner(view);
    }

    public Color? BannerBackgroundOf(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) ? unit.BannerBackground : null;

    /// <summary>
    /// Null until the banner exists, because the unset position would otherwise read as
    /// BottomCenter, the enum's zero value.
    /// </summary>
    public MaxBannerPosition? BannerPositionOf(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.BannerView is not null ? unit.BannerPosition : null;

    private void SetUnitExtra(Ad format, string adUnitId, string key, string? value) => Unit(format, adUnitId).Report.Extras[key] = value;

    /// <summary>
    /// Gets a unit's state, creating it on first use together with the network's report for the id.
    /// The format is recorded at creation; later calls return the state as it stands.
    /// </summary>
    private UnitState Unit(Ad format, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (!_units.TryGetValue(adUnitId, out var unit))
            _units[adUnitId] = unit = new UnitState(format, _network.ReportOf(adUnitId, Sdk));
        return unit;
    }

    private MaxAdEvents EventsOf(Ad format) => format switch
    {
        Ad.Interstitial => Interstitial,
        Ad.Rewarded => Rewarded,
        _ => Banner,
    };

    /// <summary>
    /// Looks the unit up without creating it, so an id never named is simply not ready.
    /// </summary>
    private bool IsReady(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.Ready is not null;

    /// <summary>The floor per impression the unit's "jC7Fp" asks for (per mille on the wire).</summary>
    private static double? FloorOf(UnitState unit) =>
        unit.Report.Extras.TryGetValue(FloorKey, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double perMille)
            ? perMille / 1000
            : null;

    private void Load(Ad format, string adUnitId)
    {
        var unit = Unit(format, adUnitId);
        // Logged before the check below, so requests that end up ignored are listed too.
        LoadRequests.Add(adUnitId);
        // One load at a time and one ad in stock: a load while the unit is busy or filled returns
        // without raising an event.
        if (unit.Loading || unit.Ready is not null)
            return;
        unit.Loading = true;
        unit.Report.Status = "Loading";
        // A "jC7Fp" of "2.5" gives 0.0025 per impression; a missing or unparsable value gives
        // null.
        double? floor = FloorOf(unit);
        unit.Report.Floor = floor;
        // Uses the floor as it is now; changing the extra while the load is under way affects the
        // next load.
        var draw = _network.DrawLoad(adUnitId, floor, SimulatedSdkKind.Mediation);
        // A load without an answer leaves Loading set, so later loads of this unit return early.
        if (!draw.Answers)
            return;
        var profile = _network.ProfileOf(adUnitId);
        _network.Later(profile.LoadLatency, () =>
        {
            // Cleared before the events, so a handler of the failure can start the next load
            // straight away.
            unit.Loading = false;
            var events = EventsOf(format);
            if (draw.Filled)
            {
                // Stored before the event, so a handler that asks for readiness or shows at once
                // finds the ad. The placement is not known until the show.
                unit.Ready = Info(adUnitId, profile, draw.Bid, null);
                unit.Report.Status = "Filled";
                unit.Report.LastFailureCode = null;
                events.Loaded(adUnitId, unit.Ready);
            }
            else
            {
                unit.Report.Status = "Empty";
                unit.Report.LastFailureCode = draw.ErrorCode;
                events.LoadFailed(adUnitId, Error(draw.ErrorCode, profile));
            }
        });
    }

    private void Show(Ad format, string adUnitId, string? placement)
    {
        var unit = Unit(format, adUnitId);
        var events = EventsOf(format);
        var profile = _network.ProfileOf(adUnitId);
        // Without a ready ad the answer is a failure event whose info holds just the unit id; the
        // unit's report is left as it was.
        if (unit.Ready is not { } loaded)
        {
            _network.Later(0, () => events.DisplayFailed(adUnitId, Error(-5205, profile, "ad_not_ready"), new MaxAdInfo { AdUnitIdentifier = adUnitId }));
            return;
        }
        // The attempt spends the ad whatever comes of it: after a silent show or a display failure
        // the unit needs a new load too.
        unit.Ready = null;
        var info = loaded with { Placement = placement };
        if (profile.NeverAnswerShow)
            return;
        unit.Report.Status = "Showing";
        if (_network.DrawDisplayFailure(adUnitId))
        {
            _network.Later(0, () =>
            {
                unit.Report.Status = "Empty";
                events.DisplayFailed(adUnitId, Error(-4205, profile, "display_failed"), info);
            });
            return;
        }
        string creative = "sim-creative-" + (++_creatives).ToString(CultureInfo.InvariantCulture);
        // Drawn here but left to the presenter to act on; the clicked event fires when the show
        // reports a click.
        bool willClick = _network.DrawClick(adUnitId);
        _network.Later(0, () =>
        {
            events.Displayed(adUnitId, info);
            events.ReviewCreativeIdGenerated(adUnitId, creative);
            // Booked before the presenter gets the ad, so the impression pays however early the
            // viewer closes it.
            unit.Report.Revenue += info.Revenue;
            events.RevenuePaid(adUnitId, info);
            _network.Presenter.Present(new SimulatedAdShow(
                format, adUnitId, profile.Network, info.Revenue, profile, willClick,
                () => events.Clicked(adUnitId, info),
                rewarded =>
                {
                    // False for an interstitial and for a rewarded ad closed too early: with a
                    // reward time of 20, closing at 12 raises only the hidden event.
                    if (rewarded)
                        events.ReceivedReward(adUnitId, new MaxReward("coins", 1), info);
                    // Written before the event because a handler may load again at once; the other
                    // way round, this would overwrite the new "Loading" status.
                    unit.Report.Status = "Empty";
                    events.Hidden(adUnitId, info);
                }));
        });
    }

    /// <summary>
    /// Runs one banner without end: draw, wait for the load latency, report, wait for the refresh
    /// interval. The two waits add up, so a latency of 1 and an interval of 30 put fills 31 seconds
    /// apart.
    /// </summary>
    private async Task RefreshBanner(UnitState unit)
    {
        // Not null here: CreateBanner sets the view before it posts this loop, and nothing clears
        // it.
        var view = unit.BannerView!;
        while (true)
        {
            // Fetched anew each round, so a changed profile applies from the next load.
            var profile = _network.ProfileOf(view.UnitId);
            var draw = _network.DrawLoad(view.UnitId, FloorOf(unit), SimulatedSdkKind.Mediation);
            // A draw without an answer raises no event and skips the latency; the next try comes
            // after the refresh interval.
            if (draw.Answers)
            {
                await _network.Loop.Delay(profile.LoadLatency, ignoreTimeScale: true);
                if (draw.Filled)
                {
                    var info = Info(view.UnitId, profile, draw.Bid, view.Placement);
                    view.Network = profile.Network;
                    view.Revenue = draw.Bid;
                    unit.Report.LastFailureCode = null;
                    Banner.Loaded(view.UnitId, info);
                    // A fill pays only if the banner is visible at that moment. One shown later
                    // earns nothing until its next fill.
                    if (view.Visible)
                    {
                        unit.Report.Revenue += draw.Bid;
                        Banner.RevenuePaid(view.UnitId, info);
                    }
                }
                else
                {
                    // The view is left alone, so the strip keeps the network and price of the last
                    // fill.
                    unit.Report.LastFailureCode = draw.ErrorCode;
                    Banner.LoadFailed(view.UnitId, Error(draw.ErrorCode, profile));
                }
            }
            await _network.Loop.Delay(RefreshSeconds(unit), ignoreTimeScale: true);
        }
    }

    /// <summary>
    /// Accepts whole seconds above zero: "45" gives 45, while "0", "-5", "12.5" or a missing key
    /// give the default of 30.
    /// </summary>
    private static double RefreshSeconds(UnitState unit) =>
        unit.Report.Extras.TryGetValue(RefreshKey, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds) && seconds > 0
            ? seconds
            : DefaultBannerRefresh;

    private static MaxAdInfo Info(string adUnitId, SimulatedUnitProfile profile, double revenue, string? placement) => new()
    {
        AdUnitIdentifier = adUnitId,
        NetworkName = profile.Network,
        Revenue = revenue,
        Placement = placement,
        NetworkPlacement = "sim-" + adUnitId,
        WaterfallInfo = Waterfall(profile),
    };

    /// <summary>
    /// Without a message the text is made from the code, so 204 reads "simulated error 204". The
    /// waterfall's test name is cleared, unlike on a filled ad.
    /// </summary>
    private static MaxErrorInfo Error(int code, SimulatedUnitProfile profile, string? message = null) => new()
    {
        Code = (MaxErrorCode)code,
        Message = message ?? "simulated error " + code.ToString(CultureInfo.InvariantCulture),
        WaterfallInfo = Waterfall(profile) with { TestName = null },
    };

    /// <summary>A one-network waterfall that took the unit's load latency.</summary>
    private static MaxWaterfallInfo Waterfall(SimulatedUnitProfile profile)
    {
        // Seconds to whole milliseconds, with the fraction cut off: 1.5 gives 1500 and 0.0015
        // gives 1.
        long latency = (long)(profile.LoadLatency * 1000);
        return new MaxWaterfallInfo
        {
            Name = "simulated",
            TestName = "control",
            LatencyMillis = latency,
            NetworkResponses = [new MaxNetworkResponse { MediatedNetworkName = profile.Network, LatencyMillis = latency }],
        };
    }

    private sealed class UnitState(Ad format, SimulatedUnitReport report)
    {
        public Ad Format { get; } = format;

        public SimulatedUnitReport Report { get; } = report;

        /// <summary>
        /// Read back through LocalExtrasOf; loads and shows do not look at them.
        /// </summary>
        public Dictionary<string, object?> LocalExtras { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// True from a fullscreen load request until its answer arrives.
        /// </summary>
        public bool Loading { get; set; }

        /// <summary>
        /// The ad waiting to be shown: set by a filled load, cleared by Show, null otherwise.
        /// Banners do not use it.
        /// </summary>
        public MaxAdInfo? Ready { get; set; }

        public SimulatedBannerView? BannerView { get; set; }

        public MaxBannerPosition BannerPosition { get; set; }

        public Color BannerBackground { get; set; }
    }
}
