/*
 * Keeps the long-lived state of ad mediation and passes requests on to the loader, the provider
 * and the ad units. The constructor fixes the collaborators it is given, while the configuration,
 * loader, provider and units start as null, so the methods that need them test for null or for
 * IsInitialized and otherwise log, return or just remember the value. Changes that affect loading
 * end in SyncConditions, which restarts loading for all groups; the Load methods go through
 * LoadGroup for a single format and channel. Banner calls look their unit up through BannerUnit.
 * Plugins feed their extra conditions into the same composite as the game's own.
 */
using System.Text;
using Tessor.Ads.Conditions;
using Tessor.Ads.Info;
using Tessor.Ads.Loader;
using Tessor.Ads.Preloader;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Ads;

/// <summary>
/// The ads mediation controller. It owns the provider, the unit registry and every unit, the loader, the loading
/// observer, the postbid floors, the multi-unit selection, the composite conditions and the session values; plugins
/// and commands borrow them through <see cref="IAdsController"/>. It runs on the frame loop: its start-up is awaited
/// there and its events are raised from the units' events, which arrive on the loop.
/// </summary>
public partial class AdsController : IAdsController, IAdShowGate
{
    private readonly FrameLoop _loop;
    private readonly IAdsProviderFactory _providerFactory;
    private readonly IAdsPreloaderFactory? _preloaderFactory;
    private readonly List<IAdsControllerPrepareStep> _prepareSteps;
    private readonly AdsControllerSettings _settings;
    private readonly CompositeAdsConditions _adsConditions = new();
    private readonly MonetizationAreaHandling _monetizationAreaHandling = new();
    private readonly IAdsSessionValues _sessionValues;
    private readonly List<IAdsPlugin> _plugins = [];
    private readonly ObservableBool _isBannerCreated;
    /// <summary>
    /// Starts as a copy of the settings value and is then changed by EnableAd and DisableAd, so the
    /// settings record itself keeps its initial flags.
    /// </summary>
    private DisableAdTypes _disableAdTypes;
    private AdsControllerConfig? _config;
    private IAdsLoader? _adsLoader;
    private AdsLoadingObserver? _loadingObserver;
    private PostbidController? _postbidController;
    private MultiUnitSelection? _multiUnitSelection;
    private IAdsProvider? _adsProvider;
    private AdUnits? _adUnits;
    private CheatController? _cheatController;
    /// <summary>
    /// Null means nobody has answered yet, which differs from an explicit false. The three answers
    /// are kept here because they can be given before a provider exists.
    /// </summary>
    private bool? _hasUserConsent;
    private bool? _doNotSell;
    private bool? _hasAgeRestrictedUser;
    private string? _bannerPlacement;
    private bool _initializeCalled;
    private bool _isAdsEnabled = true;

    /// <param name="conditions">The game's conditions; they join the composite conditions.</param>
    /// <param name="sessionValues">The game's session values, in place of the controller's own.</param>
    /// <param name="prepareSteps">Awaited one after the other before the provider is made.</param>
    /// <param name="network">Asked before a rewarded load; the system's own answer when none is given.</param>
    public AdsController(
        FrameLoop loop,
        IAdsProviderFactory providerFactory,
        AdsControllerSettings? settings = null,
        IAdsPreloaderFactory? preloaderFactory = null,
        IAdsConditions? conditions = null,
        IAdsSessionValues? sessionValues = null,
        IEnumerable<IAdsControllerPrepareStep>? prepareSteps = null,
        INetworkStatus? network = null)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _providerFactory = providerFactory ?? throw new ArgumentNullException(nameof(providerFactory));
        _settings = settings ?? new AdsControllerSettings();
        _preloaderFactory = preloaderFactory;
        // Copying to a list enumerates the caller's sequence once, here, so later changes to that
        // sequence do not alter the steps.
        _prepareSteps = prepareSteps?.ToList() ?? [];
        _disableAdTypes = _settings.DisableAdTypes;
        TimeoutController = new TimeoutController(loop);
        Watchdog = new ShowWatchdog(loop, _settings.ShowWatchdog);
        Network = network ?? new SystemNetworkStatus();
        if (conditions is not null)
            _adsConditions.Add(conditions);
        _sessionValues = sessionValues ?? new AdsSessionValues(loop);
        // This holder of the composite begins at false, so with the rule that every holder must
        // agree, IsBannerEnabled stays false until this one is raised too.
        _isBannerCreated = IsBannerEnabled.GetDependency(false);
    }

    /// <summary>Formats that the master switch can turn off.</summary>
    [Flags]
    public enum DisableAdTypes
    {
        /// <summary>
        /// Each format has its own bit so that they combine: Banner and Rewarded together are 5,
        /// and 5 &amp; 2 is 0, which leaves interstitials unaffected.
        /// </summary>
        None = 0,
        Banner = 1,
        Interstitial = 2,
        Rewarded = 4,
    }

    public event Action? BannerLoaded;

    public event Action<string?, AdCallbackResult>? BannerLoadFailed;

    public event Action<string?>? InterstitialWillShow;

    public event Action<string?>? InterstitialDidShow;

    public event Action<string?, AdCallbackResult>? InterstitialDidFail;

    public event Action<AdChannel>? InterstitialAdLoaded;

    public event Action<InterstitialCommand.Step, IAdUnit?>? InterstitialStepStarted;

    public event Action<DoubleInterstitialCommand.Step, IAdUnit?>? DoubleInterstitialStepStarted;

    public event Action<string?>? RewardedWillShow;

    public event Action<string?, AdCallbackResult>? RewardedDidShow;

    public event Action<string?, AdCallbackResult>? RewardedDidFail;

    public event Action<RevenuePaidInfo>? RevenuePaid;

    public event Action<ClickInfo>? AdClicked;

    public event Action<bool>? RewardLoadingAction;

    public event Action<bool>? DoubleInterstitialCurtainAction;

    public event Action<string?>? DoubleInterstitialsDidShow;

    public event Action<AdChannel>? RewardedAdLoaded;

    public event Action<RewardedCommand.Step, IAdUnit?>? RewardedStepStarted;

    public event Action<string?, Ad, IAdUnit?, AdFailure>? AnyAdErrorOccured;

    public AdUnits? AdUnits => _adUnits;

    public IAdsConditions AdsConditions => _adsConditions;

    public IAdsSessionValues SessionValues => _sessionValues;

    public IMonetizationAreaHandling MonetizationAreaHandling => _monetizationAreaHandling;

    public AdsLoadingObserver? LoadingObserver => _loadingObserver;

    /// <summary>None before start-up has made it.</summary>
    public IAdsLoader? AdsLoader => _adsLoader;

    public bool IsInitialized { get; private set; }

    public bool IsAdsEnabled
    {
        get => _isAdsEnabled;
        set
        {
            // The field is set before the banner is hidden, so code reached from HideBanner
            // already sees the new state. Setting true only stores the value and shows no banner.
            _isAdsEnabled = value;
            if (!value && IsBannerEnabled.Value)
                HideBanner();
        }
    }

    public CompositeBool IsBannerEnabled { get; } = new(false);

    public AdsControllerConfig? Config => _config;

    /// <summary>
    /// Derived from the monetization area rather than kept as a flag of its own, so entering and
    /// leaving the area is what changes it.
    /// </summary>
    public bool IsAdsBusy => _monetizationAreaHandling.IsInArea;

    /// <summary>None before start-up has made it.</summary>
    public PostbidController? PostbidController => _postbidController;

    /// <summary>None before start-up has made it.</summary>
    public MultiUnitSelection? MultiUnitSelection => _multiUnitSelection;

    /// <summary>The load time-out all rewarded commands share.</summary>
    protected TimeoutController TimeoutController { get; }

    /// <summary>Bounds every show of every command.</summary>
    protected ShowWatchdog Watchdog { get; }

    protected INetworkStatus Network { get; }

    /// <summary>
    /// The flags count only while the master switch is off. With flags of 5 (Banner and Rewarded)
    /// and the switch off, a banner gives 5 &amp; 1 = 1 and is refused, while an interstitial gives
    /// 5 &amp; 2 = 0 and stays enabled. With None, turning the master switch off refuses no format.
    /// </summary>
    public bool IsAdFormatEnabled(Ad format) => IsAdsEnabled || (_disableAdTypes & ToFlag(format)) == 0;

    public void EnableAd(Ad format, bool enable)
    {
        if (enable)
            EnableAd(format);
        else
            DisableAd(format);
    }

    /// <summary>
    /// Clears one bit and leaves the others: from 5, enabling banners gives 5 &amp; ~1 = 4, so only
    /// rewarded ads stay flagged. Repeating the call changes nothing.
    /// </summary>
    public void EnableAd(Ad format) => _disableAdTypes &= ~ToFlag(format);

    public void DisableAd(Ad format) => _disableAdTypes |= ToFlag(format);

    public void ResetSessionValues() => _sessionValues.Reset();

    public void RegisterPlugin(IAdsPlugin plugin)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        _plugins.Add(plugin);
        // The extra conditions join at once, even before start-up. Enabling waits for
        // IsInitialized, so a plugin registered earlier is only listed by this method, and one
        // that is already enabled is not enabled twice.
        if (plugin.ExtraConditions is { } extra)
            _adsConditions.Add(extra);
        if (IsInitialized && !plugin.IsEnabled)
            plugin.Enable();
    }

    public void UnregisterPlugin(IAdsPlugin plugin)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        if (IsInitialized && plugin.IsEnabled)
            plugin.Disable();
        // ExtraConditions is read a second time here, so a plugin must return the same object as
        // at registration; otherwise Remove is handed something that was not added.
        if (plugin.ExtraConditions is { } extra)
            _adsConditions.Remove(extra);
        // The list accepts duplicates and this takes out one entry, so a plugin registered twice
        // is still listed once after a single call.
        _plugins.Remove(plugin);
    }

    public void SetHasUserConsent(bool consent)
    {
        // The answer is stored before it is forwarded; with no provider yet, the field is the only
        // record of it. The two setters below follow the same pattern.
        _hasUserConsent = consent;
        _adsProvider?.SetHasUserConsent(consent);
    }

    public void SetDoNotSell(bool doNotSell)
    {
        _doNotSell = doNotSell;
        _adsProvider?.SetDoNotSell(doNotSell);
    }

    public void SetIsAgeRestrictedUser(bool ageRestricted)
    {
        _hasAgeRestrictedUser = ageRestricted;
        _adsProvider?.SetIsAgeRestrictedUser(ageRestricted);
    }

    /// <summary>Plugins hear of it, and loading is refreshed, even when the value did not change.</summary>
    public void SetGameProgress(int progress)
    {
        // Must be read before the next line overwrites it, or plugins would receive the new
        // progress as the previous one too.
        int previous = _sessionValues.GameProgress;
        _sessionValues.GameProgress = progress;
        if (!IsInitialized)
            return;
        // Iterates over a copy because a plugin may register or unregister plugins from inside the
        // callback, which would otherwise break the enumeration. A plugin removed midway is still
        // called in this round.
        foreach (var plugin in _plugins.ToArray())
            plugin.OnGameProgressChanged(previous, progress);
        // Runs after the plugins, so whatever they change in response to the new progress is in
        // place when loading is refreshed.
        SyncConditions();
    }

    public void SetRetentionDay(int day)
    {
        _sessionValues.RetentionDay = day;
        if (IsInitialized)
            SyncConditions();
    }

    public void SyncConditions()
    {
        // The test is on the loader and not on IsInitialized, because the loader is the only thing
        // this method needs.
        if (_adsLoader is null)
        {
            AdsDebug.Log("Can't refresh ad loading loops before init.");
            return;
        }
        var report = new StringBuilder("Refreshing ad loading loops:\n");
        // The loader appends to the shared report, so the whole pass is written as one log entry
        // instead of one per group.
        _adsLoader.StartupAll(useStartupDelays: false, report);
        AdsDebug.Log(report.ToString());
    }

    /// <summary>Rebuilds the conditions from the current configuration, then refreshes loading.</summary>
    public void ConfigureConditions()
    {
        // Has to come before the refresh, since the loading pass should run under the rebuilt
        // conditions and not the old ones.
        _adsConditions.Configure();
        SyncConditions();
    }

    public void OverrideAutoRetry(bool autoRetry)
    {
        if (!IsInitialized || _adUnits is null || _config is null)
        {
            AdsDebug.LogError("Can't override auto retry before init.");
            return;
        }
        foreach (var unit in _adUnits.AllFullscreenAdUnits())
        {
            // The pattern also fails on null, so a unit whose id is not in the configuration is
            // skipped, just like one whose entry does not allow the override.
            if (_config.AdUnits?.FindById(unit.AdUnitId) is { CanOverrideAutoRetry: true })
                unit.OverrideAutoRetry(autoRetry);
        }
    }

    public void OverrideRetryDelay(float minDelay, float maxDelay)
    {
        if (!IsInitialized || _adsLoader is null)
        {
            AdsDebug.LogError("Can't override retry delay before init.");
            return;
        }
        _adsLoader.OverrideRetryDelay(minDelay, maxDelay);
    }

    /// <summary>
    /// Banners have no channel choice here; they are requested on Main, whereas the two fullscreen
    /// formats take the caller's channel.
    /// </summary>
    public void LoadBanner() => LoadGroup(Ad.Banner, AdChannel.Main, "Loading banner:\n");

    public void LoadInterstitial(AdChannel channel) => LoadGroup(Ad.Interstitial, channel, $"Loading {channel} interstitial ads:\n");

    public void LoadRewarded(AdChannel channel) => LoadGroup(Ad.Rewarded, channel, $"Loading {channel} rewarded ads:\n");

    public void OpenDebugMenu()
    {
        AdsDebug.Log("open debug menu");
        _adsProvider?.OpenDebugMenu();
    }

    /// <summary>Before start-up has made the units there is no cheat controller, and a code is only logged.</summary>
    public void Cheat(string code)
    {
        if (_cheatController is null)
        {
            AdsDebug.Log("Ads cheat codes need the ad units of a started controller: " + code);
            return;
        }
        _cheatController.Handle(code);
    }

    public void ShowBanner(string? placement)
    {
        // The format check comes first, so a switched-off banner returns silently; the lookup,
        // which logs a warning when there is no unit, runs only for an enabled format.
        if (!IsAdFormatEnabled(Ad.Banner) || BannerUnit("show banner") is not { } banner)
            return;
        // Remembered only once a banner was found. The field keeps a null placement as null, while
        // the unit is given an empty string instead.
        _bannerPlacement = placement;
        AdsDebug.Log("show banner, placement=" + (placement ?? "null"));
        banner.Show(placement ?? string.Empty);
    }

    public void HideBanner()
    {
        // Unlike ShowBanner, this does not ask IsAdFormatEnabled. The IsAdsEnabled setter calls it
        // when the switch is already off, and such a check would then stop a flagged banner from
        // being hidden.
        if (BannerUnit("hide banner") is not { } banner)
            return;
        AdsDebug.Log("hide banner");
        banner.Hide();
    }

    public void SetBannerRefreshRate(TimeSpan refreshRate)
    {
        if (!IsInitialized)
        {
            AdsDebug.LogError("Can't set banner refresh rate until ads controller is initialized");
            return;
        }
        // A second, separate condition: the controller can be initialized and still have no banner
        // unit, which gives a warning rather than the error above.
        if (BannerUnit("set banner refresh rate") is not { } banner)
            return;
        AdsDebug.Log("Set banner refresh rate");
        banner.SetRefreshRate(refreshRate);
    }

    /// <summary>
    /// Maps a format to its single bit. A value outside the three formats throws, so a newly added
    /// format needs an arm here before it can be switched or checked.
    /// </summary>
    private static DisableAdTypes ToFlag(Ad format) => format switch
    {
        Ad.Banner => DisableAdTypes.Banner,
        Ad.Interstitial => DisableAdTypes.Interstitial,
        Ad.Rewarded => DisableAdTypes.Rewarded,
        _ => throw new ArgumentOutOfRangeException("adFormat", format, null),
    };

    // The registry holds at most one banner; with none (a blank id, a provider that made none, or no start-up yet)
    // a banner call says so once and does nothing.
    private IBannerAdUnit? BannerUnit(string action)
    {
        // The list pattern needs a non-null list with at least one element and takes the first, so
        // a null registry, a null list and an empty list all fall through to the warning.
        if (_adUnits?.Banner is [var banner, ..])
            return banner;
        AdsDebug.LogWarning("Can't " + action + ": there is no banner ad unit.");
        return null;
    }

    private void LoadGroup(Ad format, AdChannel channel, string heading)
    {
        if (_adsLoader is null)
        {
            AdsDebug.LogError("Can't load ads before init.");
            return;
        }
        var report = new StringBuilder(heading);
        // The zero delay asks for this group to start without waiting, whatever start-up delay it
        // may have been configured with.
        _adsLoader.StartupGroup(format, channel, TimeSpan.Zero, report);
        AdsDebug.Log(report.ToString());
    }
}
