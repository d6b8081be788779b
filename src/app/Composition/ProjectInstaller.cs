using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Infrastructure.Native;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.RemoteConfig;
using Tessor.Services;
using Tessor.ServiceMenu;
using Tessor.Services.Iam.RemoteConfig;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// The project scope's bindings, in the order they are declared, step by step. Where a phone's SDK has no desktop
/// build, its desktop stand-in is named beside the row. The settings files are read while installing, so one that
/// cannot be used stops the start before anything is saved.
/// </summary>
public static class ProjectInstaller
{
    public const string AppName = "Tessor";
    public const string AppId = "com.tessor.game";

    public static ScopeRows Install(IServiceCollection services, ProjectOptions options, ProjectAssets assets)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(assets);
        var rows = new ScopeRows(services, ServiceLifetime.Singleton);
        BindPlatform(services, options, assets);
        BindSystem(rows, options);
        BindProgressionFlow(rows);
        BindServiceMenu(services, rows, options, assets);
        BindStateMachine(rows);
        BindGameData(rows, options);
        services.AddAds(options);
        AdsServices.BindAds(rows, options);
        BindPrivacy(rows, assets);
        BindAnalytics(rows, options, assets);
        BindFirebase(rows, options);
        BindFeedbackServices(rows, options, assets);
        BindIam(rows, options);
        BindSignals(rows);
        // The user properties go to the Firebase sink's file; the player's level is read from the stored score.
        rows.Single<StoredUserLevel>(Created.Lazy, typeof(IUserLevelSource));
        rows.Single(provider => new UserPropertiesInitializer(provider.GetRequiredService<AdjustIdProvider>(),
            provider.GetRequiredService<RanksService>(), provider.GetRequiredService<IUserProgressService>(), provider.GetRequiredService<ISystemInfo>(),
            provider.GetRequiredService<IUserLevelSource>(), provider.GetRequiredService<FirebaseService>()), Created.Lazy, typeof(IUserPropertiesInitializer));
        BindPushes(rows, options);
        return rows;
    }

    /// <summary>The run's loop, clock, random source, folders and shipped files: what every binding below is built over.</summary>
    private static void BindPlatform(IServiceCollection services, ProjectOptions options, ProjectAssets assets)
    {
        services.AddSingleton(options);
        services.AddSingleton(options.Loop);
        services.AddSingleton(options.Random);
        services.AddSingleton(options.Clock);
        // The calendar clock: the game never runs inside an editor, so it is the real one.
        services.AddSingleton(_ => DebugTimeInstaller.CreateTimeSource(developmentRun: false, options.Clock));
        services.AddSingleton(options.Preferences);
        // Every shipped file, settings, levels and texts alike, is read through the one reader that keeps paths inside the folder.
        services.AddSingleton(assets.Resources);
        services.AddSingleton(assets.Strings);
        services.AddSingleton(assets.Looks);
        services.AddSingleton(assets.Field);
        services.AddSingleton<INativeShim>(_ => new DesktopShim(options.Preferences.Directory, options.AssetsDirectory, buildNumber: options.BuildNumber));
        services.AddSingleton(_ => options.AddressOpener ?? new DesktopAddressOpener());
        services.AddSingleton(_ => options.Sound ?? new RecordingSoundOutput(options.Loop, SoundSynth.Clips()));
        services.AddSingleton(_ => options.Haptics ?? new RecordingHaptics(line => DevLog.Debug(AppLogCategory.Haptics, line), supported: false));
        services.AddSingleton<ILevelAssetSource>(_ => new ResourcesLevelAssetSource(assets.Resources));
        services.AddSingleton<ILevelsCollectionSource, LevelsCollectionLoader>();
        services.AddSingleton<ILocalizationStart, InstalledStrings>();
        services.AddSingleton(_ => new DesktopLinks(options.LaunchLink));
        services.AddSingleton<ILaunchLinks>(provider => provider.GetRequiredService<DesktopLinks>());
    }

    private static void BindSystem(ScopeRows rows, ProjectOptions options)
    {
        rows.Single<IAppDirectories>(provider => new AppDirectories(provider.GetRequiredService<INativeShim>(), options.AssetsDirectory),
            Created.Eager, typeof(IAppDirectories));
        rows.Single(provider => new SystemInfo(provider.GetRequiredService<INativeShim>(), options.Preferences.Directory,
            options.ApplicationVersion, AppName, AppId, CultureInfo.CurrentCulture), Created.Lazy, typeof(ISystemInfo), typeof(SystemInfo));
        rows.Single<AppFeatures>(Created.Eager, typeof(AppFeatures), typeof(IFeatures));
        // Whoever asks for the progression gets the one of the player's level at that moment: none before the
        // progress bar arrives, the level-based one from then on.
        rows.Transient<IProgressionFlow>(provider =>
            provider.GetRequiredService<IFeatures>().ProgressionFlow == ProgressionFlow.LevelBased
                ? provider.GetRequiredService<LevelBasedProgressionFlow>()
                : provider.GetRequiredService<NoOpProgressionFlow>());
        rows.Single<GameEventsCalendar>(Created.Lazy, typeof(GameEventsCalendar), typeof(IGameEventsCalendar));
    }

    private static void BindProgressionFlow(ScopeRows rows)
    {
        rows.Single<LevelBasedProgressionFlow>(Created.Lazy, typeof(LevelBasedProgressionFlow));
        rows.Single<NoOpProgressionFlow>(Created.Lazy, typeof(NoOpProgressionFlow));
    }

    /// <summary>
    /// The service menu: the companion stands in through the developer's file in the data folder and answers with
    /// the game's own links; the menu is made once it is found unlocked. The panel and the main camera's slot live for
    /// the run, so the window can draw the one and the scene fill the other.
    /// </summary>
    private static void BindServiceMenu(IServiceCollection services, ScopeRows rows, ProjectOptions options, ProjectAssets assets)
    {
        rows.Single(provider => new CompanionStandIn(CompanionFile.LoadSalt(options.Preferences.Directory), options.Loop,
            link => provider.GetRequiredService<DesktopLinks>().Open(link)), Created.Lazy, typeof(CompanionStandIn), typeof(ILinkOpener));
        rows.Single(provider => new HostApplication(ApplicationInfo.Current,
            new ServiceApplication(provider.GetRequiredService<ILinkOpener>(), provider.GetRequiredService<CompanionStandIn>().Salt),
            options.Loop.UnscaledTimeProvider), Created.Lazy, typeof(HostApplication));
        rows.Single<ServiceMenuController>(Created.Eager, typeof(IServiceMenu), typeof(ServiceMenuController));
        rows.Single<DefaultServiceFeatures>(Created.Lazy, typeof(Modules.GameScreen.IServiceFeatures));
        rows.Single(_ => new DebugOptionsPanel { ScreenSize = options.ScreenSize }, Created.Lazy, typeof(DebugOptionsPanel));
        rows.Single<MainCameraSlot>(Created.Lazy, typeof(MainCameraSlot));
        rows.Single(_ => new ShippedLocales(assets.Strings), Created.Lazy, typeof(ILocales));
        rows.Single(_ => options.Quit ?? new NoWindowQuit(), Created.Lazy, typeof(IApplicationQuit));
        rows.Single<ServiceMenuActions>(Created.Lazy, typeof(ServiceMenuActions));
        rows.Single(provider => new ServiceMenuInitializer(new Lazy<ServiceMenuActions>(provider.GetRequiredService<ServiceMenuActions>),
            provider.GetRequiredService<IServiceMenu>()), Created.Eager, typeof(ServiceMenuInitializer));
        rows.Initialised<ServiceMenuInitializer>(initializer => initializer.Initialize());
    }

    private static void BindStateMachine(ScopeRows rows)
    {
        rows.Single<GameStatesFactory>(Created.Eager, typeof(GameStatesFactory));
        rows.Single<GameStateMachine>(Created.Eager, typeof(GameStateMachine));
        rows.Initialised<GameStateMachine>(machine => machine.Initialize());
    }

    private static void BindGameData(ScopeRows rows, ProjectOptions options)
    {
        rows.Single<IPlayerPreferences>(provider => new PlayerPreferences(provider.GetRequiredService<ISaveService>(),
            new DefaultPlayerPreferences(new PlayerPreferencePerPlatform(), [], DefaultPlayerPreferences.RunningPlatform)),
            Created.Eager, typeof(IPlayerPreferences));
        rows.Single<PreferenceStoreSaveService>(Created.Eager, typeof(ISaveService));
        rows.Single(provider => new UserSession(provider.GetRequiredService<ISaveService>(),
            provider.GetRequiredService<Services.IGameAnalyticsService>(), options.Clock, options.Loop, options.ApplicationVersion),
            Created.Eager, typeof(IUserSession));
        rows.Single<ProgressStorage>(Created.Eager, typeof(IProgressStorage));
        rows.Single<UserProgressService>(Created.Eager, typeof(IUserProgressService), typeof(ILevelProgress));
        rows.Single<RanksService>(Created.Lazy, typeof(IRanksService), typeof(RanksService), typeof(Ui.IRankLadder));
        rows.Single<Wallet>(Created.Lazy, typeof(Wallet));
        rows.Single<WalletPersistence>(Created.Lazy, typeof(WalletPersistence));
    }

    private static void BindPrivacy(ScopeRows rows, ProjectAssets assets)
    {
        rows.Single<PrivacyController>(Created.Lazy, typeof(IPrivacyController));
        // The consent notice's SDK has no desktop build: its stand-in finds no form required and lets ads be asked for.
        rows.Single<ConsentSdkStandIn>(Created.Lazy, typeof(IConsentSdk));
        rows.Single(_ => assets.LegalDocuments, Created.Eager, typeof(LegalDocuments));
        rows.Single<EmptyAttPermissionService>(Created.Lazy, typeof(IAttPermissionService));
        rows.Single<AttDialogProvider>(Created.Lazy, typeof(AttDialogProvider));
    }

    /// <summary>
    /// The analytics tracker over its sinks, Firebase then Adjust, each writing what its SDK would receive to its own
    /// file in the data folder's "analytics" folder.
    /// </summary>
    private static void BindAnalytics(ScopeRows rows, ProjectOptions options, ProjectAssets assets)
    {
        string folder = Path.Combine(options.Preferences.Directory, "analytics");
        rows.Single(_ => assets.Analytics, Created.Lazy, typeof(AnalyticsData));
        // Nothing gives the tracker a consent answer: the ads alone hear the privacy flow's.
        // Each run goes on numbering where the last one stopped.
        rows.Single(_ => AnalyticsSequence.ContinuingAfter(Path.Combine(folder, FirebaseEventTracker.FileName),
            Path.Combine(folder, AdjustEventTracker.FileName)), Created.Lazy, typeof(AnalyticsSequence));
        rows.Single(provider =>
        {
            var journal = new AnalyticsJournal(Path.Combine(folder, FirebaseEventTracker.FileName), provider.GetRequiredService<AnalyticsSequence>(), options.Clock);
            return new FirebaseEventTracker(journal,
                new FirebaseImpressionRevenueTracker(journal, provider.GetRequiredService<AnalyticsData>().TrackOriginalImpression));
        }, Created.Lazy, typeof(FirebaseEventTracker));
        rows.Single(provider =>
        {
            var journal = new AnalyticsJournal(Path.Combine(folder, AdjustEventTracker.FileName), provider.GetRequiredService<AnalyticsSequence>(), options.Clock);
            return new AdjustEventTracker(journal, new AdjustRevenueTracker(journal));
        }, Created.Lazy, typeof(AdjustEventTracker));
        // The game's tracker carries the level statistics, which report through it and keep their snapshot in the saves.
        rows.Single<AnalyticsPersistence>(Created.Lazy, typeof(AnalyticsPersistence));
        rows.Single(provider =>
        {
            var stats = new CustomLevelStatsTracker();
            var tracker = new GameEventTracker(provider.GetRequiredService<AnalyticsData>(),
                [provider.GetRequiredService<FirebaseEventTracker>(), provider.GetRequiredService<AdjustEventTracker>()],
                stats, provider.GetRequiredService<INetworkStatus>());
            stats.Construct(tracker, provider.GetRequiredService<AnalyticsPersistence>());
            return tracker;
        }, Created.Eager, typeof(GameEventTracker), typeof(BasicEventTracker), typeof(IAnalyticsTracker), typeof(IGameAnalyticsTracker));
        // Attribution: the local source stands in for the attribution SDK.
        rows.Single(provider => LocalServicesSettings.Load(provider.GetRequiredService<Resources>()), Created.Lazy, typeof(LocalServicesSettings));
        rows.Single<IAttributionSource>(provider => new LocalAttributionSource(provider.GetRequiredService<LocalServicesSettings>().AdjustIdEmpty),
            Created.Lazy, typeof(IAttributionSource));
        rows.Single(provider => new AdjustConfiguration(provider.GetRequiredService<LocalServicesSettings>().AdjustAppToken), Created.Lazy, typeof(AdjustConfiguration));
        rows.Single<AdjustService>(Created.Eager, typeof(AdjustService), typeof(IAttributionService));
        rows.Single<AdjustIdProvider>(Created.Lazy, typeof(AdjustIdProvider));
        // The game's analytics: one service answers every layer's analytics questions; the session counts on real time.
        rows.Single<GameAnalyticsService>(Created.Eager, typeof(GameAnalyticsService), typeof(LiveOps.Analytics.IGameAnalyticsService),
            typeof(Services.IGameAnalyticsService), typeof(IGameplayAnalytics), typeof(IUiFocusTracker), typeof(ISettingsAnalytics), typeof(IProgressAnalytics),
            typeof(IRateUsAnalytics));
        rows.Single(provider => new AnalyticsSession(provider.GetRequiredService<AnalyticsPersistence>(),
            provider.GetRequiredService<GameEventTracker>(), options.Clock), Created.Lazy, typeof(AnalyticsSession));
        // The tracker, the service and the session start in the start-up's analytics steps, after the privacy flow; no
        // consent answer reaches the sinks (see above), so what they write does not hang on the player's choice.
        rows.Single(provider => new GameAnalyticsStart(provider.GetRequiredService<GameEventTracker>(),
            provider.GetRequiredService<GameAnalyticsService>(), provider.GetRequiredService<AnalyticsSession>(), options.Loop),
            Created.Lazy, typeof(GameAnalyticsStart), typeof(IAnalyticsStart));
        rows.Single<PrivacyAnalytics>(Created.Lazy, typeof(IPrivacyAnalytics));
    }

    private static void BindFirebase(ScopeRows rows, ProjectOptions options)
    {
        // Firebase: the local service answers the dependency check from the settings; crash reports carry the install id.
        rows.Single(provider => new FirebaseService(provider.GetRequiredService<LocalServicesSettings>().FirebaseDependencyStatus,
            options.CrashReports, provider.GetRequiredService<ISystemInfo>(), options.Preferences,
            provider.GetRequiredService<FirebaseEventTracker>()), Created.Eager, typeof(FirebaseService), typeof(IFirebaseService));
    }

    /// <summary>
    /// The phone's notifications on a desktop: a local provider keeps what is scheduled in the data folder, and
    /// minimising or quitting sends the game to the background.
    /// </summary>
    private static void BindPushes(ScopeRows rows, ProjectOptions options)
    {
        rows.Single<ApplicationFocusReports>(Created.Lazy, typeof(ApplicationFocusReports), typeof(Services.Pushes.IApplicationFocus));
        rows.Single<Services.Pushes.IPushProvider>(provider => new Services.Pushes.LocalPushProvider(options.Preferences.Directory, options.Clock,
            provider.GetRequiredService<LocalServicesSettings>().PushPermission), Created.Lazy, typeof(Services.Pushes.IPushProvider));
        rows.Single<Services.Pushes.IPushService>(provider => new Services.Pushes.PreferencesPushService(
            provider.GetRequiredService<Services.Pushes.IPushProvider>(), options.Loop, provider.GetRequiredService<ISaveService>()),
            Created.Lazy, typeof(Services.Pushes.IPushService));
    }

    /// <summary>The player's switches are read by both services; the haptics library is made ready before its service.</summary>
    private static void BindFeedbackServices(ScopeRows rows, ProjectOptions options, ProjectAssets assets)
    {
        assets.Haptics.Initialize();
        rows.Single<IVibrationService>(provider => new VibrationService(provider.GetRequiredService<IPlayerPreferences>(), assets.Haptics,
            provider.GetRequiredService<IHaptics>(), options.Loop, provider.GetRequiredService<IAdWillShow>()), Created.Eager, typeof(IVibrationService));
        // Cooldowns run on the loop's real time: monotonic, and the same in a window and in a headless run.
        rows.Single<ISoundService>(provider => new SoundService(provider.GetRequiredService<SoundOutput>(), assets.Sounds,
            provider.GetRequiredService<IPlayerPreferences>(), options.Loop, options.Loop.UnscaledTimeProvider), Created.Eager, typeof(ISoundService));
        rows.Single<FeedbackService>(Created.Eager, typeof(IFeedbackService));
    }

    private static void BindSignals(ScopeRows rows)
    {
        // The debug signals of the service menu's pages; the game scene's receiver listens while the scene lives.
        rows.Single<DebugSignalBus>(Created.Lazy, typeof(DebugSignalBus));
    }

    /// <summary>
    /// The remote configuration over its local source: the shipped defaults under the QA override file (the option's,
    /// else the data folder's), the run's one snapshot and its start-up step.
    /// </summary>
    private static void BindIam(ScopeRows rows, ProjectOptions options)
    {
        rows.Single(_ => new LocalRemoteConfigSource(options.RemoteConfigPath
            ?? Path.Combine(options.Preferences.Directory, LocalRemoteConfigSource.DefaultOverrideFileName), options.Loop,
            named: options.RemoteConfigPath is not null),
            Created.Lazy, typeof(IRemoteConfigSource), typeof(LocalRemoteConfigSource));
        // The start-up wait counts the loop's real time: the window's seconds, or a test's steps.
        rows.Single(provider => new RemoteConfigFetcher(provider.GetRequiredService<IRemoteConfigSource>(),
            provider.GetRequiredService<Resources>(), options.Loop, options.Loop.UnscaledTimeProvider),
            Created.Eager, typeof(RemoteConfigFetcher), typeof(IFirebaseRemoteConfig));
        rows.Single<AppRemoteConfig>(Created.Lazy, typeof(IAppRemoteConfig), typeof(AppRemoteConfig), typeof(IShellRemoteConfig));
        rows.Single<RemoteServices>(Created.Eager, typeof(RemoteServices), typeof(IRemoteServices));
    }
}
