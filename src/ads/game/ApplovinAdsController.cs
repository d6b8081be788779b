/*
 * Wraps the mediation core with the game's start-up order, remote overrides and analytics reports.
 * The first Initialize registers the plugins and sets the session values before the core starts,
 * and the core's callback then applies the remote values. A later remote change goes through the
 * same override method, which retunes units in place and either creates or updates the premium
 * plugin. Reporting is separate: Enable connects the revenue, failure, remote-change and level
 * events, and without it neither reports nor later remote changes get through. Reports take their
 * level from the adapter given to Init and go out without it until then.
 */
using System.Globalization;
using System.Text;
using Tessor.Ads.Conditions;
using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.PerformanceTracking;
using Tessor.Ads.Preloader;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.RemoteConfig;
using Tessor.Services;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads;

/// <summary>
/// The game's ads controller: the mediation core with the game's policy around it. It registers the premium and
/// first-session plugins, feeds the core the launch count, retention day and level, applies the remote overrides of
/// loading, unit windows and floors after start-up and at every remote change, and reports paid impressions and
/// failed ads to the analytics with the level they happened on.
/// </summary>
public sealed class ApplovinAdsController : AdsController, IAdsConsent, Ui.IBannerFlag, Services.IAdWillShow
{
    /// <summary>The main interstitial: the premium unit, never floored by the adjuster.</summary>
    public const string PremiumUnitName = "inter_main";

    /// <summary>
    /// Save key of the header-bidding debug choice, stored as 1 for on and 0 for off.
    /// </summary>
    public const string AmazonDebugKey = "amazon_debug";

    /// <summary>
    /// The channels whose rewarded units get the remote loading window in
    /// UpdateRemoteConfigOverrides; a rewarded channel left out of this list would keep the window
    /// it was configured with.
    /// </summary>
    private static readonly AdChannel[] RewardedChannels = [AdChannel.Main, AdChannel.Reserve, AdChannel.Postbid];

    private readonly FrameLoop _loop;
    private readonly IAnalyticsTracker _analyticsTracker;
    private readonly ISaveService _saveService;
    private readonly IAppRemoteConfig _appRemoteConfig;
    private readonly IUserSession _userSession;
    private readonly IUserProgressService _userProgressService;
    private readonly IHeaderBiddingTestMode? _headerBidding;
    private readonly AdsFailureTracker _adsFailureTracker;
    private readonly BidFloorAdjuster _bidFloorAdjuster;
    private ILevelDataAdapter? _levelDataAdapter;
    /// <summary>
    /// Stays null until a configured unit and a remote record are both present.
    /// UpdateRemoteConfigOverrides reads null as "try to register" and anything else as "update the
    /// existing plugin", so it is set once and then kept.
    /// </summary>
    private PremiumEarlyInterstitialsPlugin? _premiumEarlyInterstitialsPlugin;
    private bool _enabled;
    /// <summary>
    /// Set by the first Initialize, whether or not start-up later succeeds, so that a retry does
    /// not register the plugins a second time.
    /// </summary>
    private bool _initializeCalled;

    /// <param name="conditions">The game's conditions; they read this controller.</param>
    /// <param name="sessionValues">The game's session values, in place of the core's own.</param>
    /// <param name="remoteSource">The raw remote values, for the floors keyed by unit name.</param>
    /// <param name="headerBidding">The header-bidding network's debug switches; none when there is no such network.</param>
    public ApplovinAdsController(
        FrameLoop loop,
        IAdsProviderFactory providerFactory,
        ApplovinAdsConditions conditions,
        GameAdsSessionValues sessionValues,
        IAnalyticsTracker analyticsTracker,
        ISaveService saveService,
        IAppRemoteConfig appRemoteConfig,
        IRemoteConfigSource remoteSource,
        IUserSession userSession,
        IUserProgressService userProgressService,
        IHeaderBiddingTestMode? headerBidding = null,
        AdsControllerSettings? settings = null,
        IAdsPreloaderFactory? preloaderFactory = null,
        IEnumerable<IAdsControllerPrepareStep>? prepareSteps = null,
        INetworkStatus? network = null)
        : base(loop, providerFactory, settings, preloaderFactory, conditions, sessionValues, prepareSteps, network)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        _loop = loop;
        _analyticsTracker = analyticsTracker ?? throw new ArgumentNullException(nameof(analyticsTracker));
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _appRemoteConfig = appRemoteConfig ?? throw new ArgumentNullException(nameof(appRemoteConfig));
        _userSession = userSession ?? throw new ArgumentNullException(nameof(userSession));
        _userProgressService = userProgressService ?? throw new ArgumentNullException(nameof(userProgressService));
        _headerBidding = headerBidding;
        // The conditions read this controller when they are configured and throw if they have
        // none, so the link is made here, before any start-up can ask for them.
        conditions.AdsController = this;
        _adsFailureTracker = new AdsFailureTracker(this);
        _bidFloorAdjuster = new BidFloorAdjuster(this, remoteSource);
    }

    /// <summary>None when the configuration has no "inter_main" unit or the remote record is missing.</summary>
    public PremiumEarlyInterstitialsPlugin? PremiumEarlyInterstitialsPlugin => _premiumEarlyInterstitialsPlugin;

    public BidFloorAdjuster BidFloorAdjuster => _bidFloorAdjuster;

    /// <summary>
    /// A missing save entry reads as 0, so debugging is off until EnableAmazonTesting has stored a
    /// 1.
    /// </summary>
    public bool IsAmazonDebug => _saveService.LoadInt(AmazonDebugKey, 0) == 1;

    /// <summary>
    /// Asked of the remote configuration at each use and not kept in a field, so code running after
    /// a remote change works with the values held at that moment.
    /// </summary>
    private RemoteValues RemoteValues => _appRemoteConfig.RemoteValues;

    /// <summary>Starts listening to revenue, failures, remote changes and completed levels.</summary>
    public void Enable()
    {
        // A second subscription would report each paid impression and each failure twice, so
        // repeated calls do nothing.
        if (_enabled)
            return;
        _enabled = true;
        RevenuePaid += OnRevenuePaid;
        _adsFailureTracker.OnAdFailure += OnAdFailure;
        _appRemoteConfig.RemoteConfigChanged += OnRemoteConfigChanged;
        _userProgressService.OnAnyLevelCompleted += UpdateGameProgressValue;
    }

    public void Disable()
    {
        if (!_enabled)
            return;
        // Removes exactly the handlers Enable added; a subscription added there needs its
        // counterpart here, or it would double up after a Disable and Enable.
        _enabled = false;
        RevenuePaid -= OnRevenuePaid;
        _adsFailureTracker.OnAdFailure -= OnAdFailure;
        _appRemoteConfig.RemoteConfigChanged -= OnRemoteConfigChanged;
        _userProgressService.OnAnyLevelCompleted -= UpdateGameProgressValue;
    }

    /// <summary>The level data the analytics reports are given their level from.</summary>
    public void Init(ILevelDataAdapter levelDataAdapter) => _levelDataAdapter = levelDataAdapter;

    public override void Initialize(AdsControllerConfig config, Action<bool>? callback)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Later calls go straight to the core: plugins, the ignore entry and the callback that
        // applies the remote values belong to the first call only.
        if (_initializeCalled)
        {
            base.Initialize(config, callback);
            return;
        }
        _initializeCalled = true;
        TryRegisterPremiumPlugin(config);
        // Must come before the first recalculation, which would otherwise put the adjuster's
        // multiplied floor on the premium unit. GetBidFloor does not look at the ignore list, so
        // the premium configuration can still read this unit's remote floor.
        _bidFloorAdjuster.Ignore(PremiumUnitName);
        RegisterPlugin(new FirstSessionPerformancePlugin(this, _analyticsTracker, _loop));
        UpdateSessionValues();
        base.Initialize(config, success =>
        {
            // Runs whatever the value of success; both this call and the recalculation check
            // IsInitialized themselves and leave the units alone when it is false.
            UpdateRemoteConfigOverrides();
            _bidFloorAdjuster.RecalculateBidFloors(RemoteValues);
            callback?.Invoke(success);
        });
    }

    /// <summary>Switches the header-bidding network's logging and test mode, and keeps the choice.</summary>
    public void EnableAmazonTesting(bool enable)
    {
        _headerBidding?.EnableLogging(enable);
        _headerBidding?.EnableTesting(enable);
        _saveService.Save(AmazonDebugKey, enable ? 1 : 0);
    }

    /// <summary>Built from the remote record for the configured "inter_main" unit; none without either.</summary>
    public PremiumEarlyInterstitialsConfig? MakePremiumEarlyInterstitialsConfig(AdsControllerConfig config, PremiumEarlyIntersRemoteValues? remote)
    {
        // Gives null when the configuration has no units, no unit matches, the matching unit has
        // no name, or the remote record is absent. The name passed on is the one in the
        // configuration, not the constant.
        if (config.AdUnits?.FindByName(PremiumUnitName)?.Name is not { } name || remote is null)
            return null;
        // The floor from GetBidFloor is the raw remote value, null if missing or unreadable; the
        // interstitial multiplier is not applied to it. The early and late windows follow as
        // separate pairs.
        return new PremiumEarlyInterstitialsConfig(
            name,
            remote.BidFloorLevels,
            remote.BidFloor,
            _bidFloorAdjuster.GetBidFloor(PremiumUnitName),
            new PremiumEarlyInterstitialsConfig.UnitProperties(remote.EarlyInterProgressToLoad, remote.EarlyInterProgressToShow),
            new PremiumEarlyInterstitialsConfig.UnitProperties(remote.LateInterProgressToLoad, remote.LateInterProgressToShow));
    }

    /// <summary>
    /// Leaves the plugin field null when either half is missing, which lets the next remote update
    /// try again.
    /// </summary>
    private void TryRegisterPremiumPlugin(AdsControllerConfig config)
    {
        if (MakePremiumEarlyInterstitialsConfig(config, RemoteValues.PremiumEarlyInters) is not { } premium)
        {
            AdsDebug.LogWarning(config.AdUnits?.FindByName(PremiumUnitName) is null
                ? "No ad unit is named \"" + PremiumUnitName + "\": premium early interstitials are off."
                : "Premium early interstitials have no remote values yet: they are off until a remote update brings them.");
            return;
        }
        // A record that is present but disabled still registers the plugin, only muted, so a later
        // update can switch it on by clearing Mute. The record cannot be null here, because the
        // configuration above was built from it.
        _premiumEarlyInterstitialsPlugin = new PremiumEarlyInterstitialsPlugin(this, premium) { Mute = !RemoteValues.PremiumEarlyInters!.Enabled };
        RegisterPlugin(_premiumEarlyInterstitialsPlugin);
    }

    private void UpdateSessionValues()
    {
        SessionValues.Session = _userSession.GameSessionCount;
        SetRetentionDay(_userSession.ActiveDayAfterInstall);
        UpdateGameProgressValue();
    }

    /// <summary>
    /// Also the handler of the level-completed event, so the progress that the load and show
    /// windows are compared with follows the player during the session.
    /// </summary>
    private void UpdateGameProgressValue() => SetGameProgress(_userProgressService.GetGlobalLevelNumber());

    private void OnRemoteConfigChanged()
    {
        // Changes that arrive before start-up completes can be dropped, because the start-up
        // callback reads the current remote values itself.
        if (!IsInitialized)
            return;
        UpdateRemoteConfigOverrides();
        // The conditions are built from a copy of the remote ads configuration, so new values
        // reach them only by configuring them again.
        ConfigureConditions();
    }

    private void UpdateRemoteConfigOverrides()
    {
        if (!IsInitialized || AdUnits is not { } units || Config is not { } config)
        {
            AdsDebug.Log("Update remote config overrides cancelled: ads controller is not initialized.");
            return;
        }
        var values = RemoteValues;
        AdsDebug.LogDetail(new StringBuilder("Update remote config overrides:\n")
            .Append(CultureInfo.InvariantCulture, $"auto retry: {values.AdsLoadingAutoRetry}\n")
            .Append(CultureInfo.InvariantCulture, $"loading min delay: {values.AdsLoadingMinDelay}\n")
            .Append(CultureInfo.InvariantCulture, $"loading max delay: {values.AdsLoadingMaxDelay}\n")
            .ToString());
        OverrideAutoRetry(values.AdsLoadingAutoRetry);
        OverrideRetryDelay(values.AdsLoadingMinDelay, values.AdsLoadingMaxDelay);
        // Without a premium record the interstitials keep the windows they already have.
        if (values.PremiumEarlyInters is { } premium)
        {
            foreach (var unit in units.AllInterstitials())
            {
                // The premium unit's windows come through its plugin's configuration, so the
                // general late window must not overwrite them. While there is no plugin the test
                // is false for each unit, and "inter_main" gets the late window like the rest.
                if (_premiumEarlyInterstitialsPlugin?.IsPremiumUnit(unit) == true)
                    continue;
                unit.Settings.ProgressToLoad = premium.LateInterProgressToLoad;
                unit.Settings.ProgressToShow = premium.LateInterProgressToShow;
            }
        }
        // Has a lower bound and no upper one: once a player's progress is far enough, rewarded ads
        // stay loadable. Only loading is limited here; the show window is untouched.
        var rewardedWindow = new RangeFilter(values.MinProgressToLoadRewardedAds, null);
        foreach (var channel in RewardedChannels)
        {
            foreach (var unit in units.GetRewardedAds(channel))
                unit.Settings.ProgressToLoad = rewardedWindow;
        }
        _bidFloorAdjuster.RecalculateBidFloors(values);
        // Covers a remote record that arrives after start-up: the plugin is registered now. If a
        // registered plugin's record disappears, neither branch changes anything and it runs on
        // with its last configuration and Mute state.
        if (_premiumEarlyInterstitialsPlugin is null)
            TryRegisterPremiumPlugin(config);
        else if (MakePremiumEarlyInterstitialsConfig(config, values.PremiumEarlyInters) is { } next)
        {
            _premiumEarlyInterstitialsPlugin.Mute = !values.PremiumEarlyInters!.Enabled;
            _premiumEarlyInterstitialsPlugin.UpdateConfig(next);
        }
    }

    private void OnRevenuePaid(RevenuePaidInfo info)
    {
        // The list is a new one at each call, so the waterfall parameters can be appended to it
        // without leaking into the next report.
        var parameters = GetRevenueAdditionalParams();
        if (info.WaterfallInfo != RevenueWaterfallInfo.Empty)
            parameters.AddRange(new WaterfallParameters(info.WaterfallInfo).GetWaterfallParameters());
        _analyticsTracker.TrackRevenue(new AdShowInfo
        {
            Revenue = info.Revenue,
            Currency = info.Currency,
            Placement = info.Placement,
            AdFormat = info.Ad.ToLogString(),
            Network = info.Network,
            NetworkPlacementId = info.NetworkPlacementId,
            AdReviewCreativeId = info.AdReviewCreativeId,
            AdditionalParameters = parameters,
            AdUnitIdentifier = info.AdUnitIdentifier,
            Mediation = info.Mediation,
        });
    }

    private void OnAdFailure(AdsFailureTracker.FailInfo info) =>
        _analyticsTracker.TrackAdNotShown(new AdFailInfo
        {
            Placement = info.Placement,
            CountInRow = 0,
            Reason = info.Failure.Reason.ToLogString(),
            ErrorCode = info.Failure.ErrorCode,
            AdFormat = info.AdFormat.ToLogString(),
            Network = info.Failure.Network,
            WaterfallInfo = RevenueWaterfallInfo.Empty,
            AdUnitName = info.AdUnit,
            GameMode = LastModel is { } model ? ModeName(model.GameMode) : null,
            Mediation = info.Mediation,
        });

    /// <summary>
    /// Null before Init is called and while the adapter has no loaded level; both kinds of report
    /// allow for that.
    /// </summary>
    private IGameModel? LastModel => _levelDataAdapter?.LastLoadedGameModel;

    private List<AnalyticParameter> GetRevenueAdditionalParams()
    {
        // An impression with no level loaded is still reported, just without the level parameters.
        if (LastModel is not { } model)
            return [];
        // The position is counted from one: a SequentialIndex of 0 is reported as "1". The
        // invariant culture keeps the digits the same on every device.
        return
        [
            AnalyticParameter.Of("level_id", model.LevelId),
            AnalyticParameter.Of("position", (model.SequentialIndex + 1).ToString(CultureInfo.InvariantCulture)),
            AnalyticParameter.Of("mode", ModeName(model.GameMode)),
        ];
    }

    // The analytics name of the game mode; the game has only the main mode.
    private static string ModeName(GameMode mode)
    {
        // Any other mode is logged and reported as "unknown" instead of throwing, so a new mode
        // costs its name in the analytics but not the report; add its name here.
        if (mode == GameMode.Default)
            return "main";
        AdsDebug.LogWarning("No analytics name for game mode " + mode + ": reported as unknown.");
        return "unknown";
    }
}
