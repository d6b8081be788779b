/*
 * Fills a service collection with the run's singletons: settings, saves, progress, remote
 * configuration, analytics, local services, feedback and level loading. AddProjectServices is the
 * way in; it registers the shared basics and hands four groups to private extension methods over
 * the same collection and options. Registering opens no file, because the loading sits in
 * factories that run when a service is first resolved. A class wanted under several types is
 * registered once, and its interfaces forward to that registration, so the callers share one
 * object and its state. Order matters only if one service type is registered twice, when the later
 * one wins a single lookup.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using System.Globalization;
using Tessor.Infrastructure;
using Tessor.Infrastructure.Native;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.RemoteConfig;
using Tessor.Services;
using Tessor.Services.Iam.RemoteConfig;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The services that live as long as the run: saves, progress, calendar, the level loading, the texts and feedback.</summary>
public static class ProjectServices
{
    /// <summary>
    /// This and AppId go into the SystemInfo built below. ProjectInstaller declares the same two
    /// values for its own SystemInfo, so change both places together. Being const, the values are
    /// copied into any assembly that uses them, which must be rebuilt after a change.
    /// </summary>
    public const string AppName = "Tessor";
    public const string AppId = "com.tessor.game";

    /// <summary>
    /// Returns the collection it was given, so calls can be chained. Call it once per collection: a
    /// second call adds every row again, and a single lookup then answers from the later options.
    /// </summary>
    public static IServiceCollection AddProjectServices(this IServiceCollection services, ProjectOptions options)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(options);

        // These five objects already exist, so the container hands them out but does not dispose
        // them; their owner does. Clock is registered as TimeProvider, so a constructor that asks
        // for a TimeProvider gets the calendar clock. Services that need the loop's real time are
        // given Loop.UnscaledTimeProvider by hand further down.
        services.AddSingleton(options);
        services.AddSingleton(options.Loop);
        services.AddSingleton(options.Random);
        services.AddSingleton(options.Clock);
        services.AddSingleton(options.Preferences);
        // Every shipped file, settings, levels and texts alike, is read through the one reader that keeps paths inside the folder.
        services.AddSingleton(_ => new Resources(options.AssetsDirectory));
        // Each settings object is loaded on its first request and then kept for the run. A file
        // that cannot be loaded therefore fails at that first request and not while registering.
        services.AddSingleton(provider => GameplaySettingsFile.Load(provider.GetRequiredService<Resources>()));
        services.AddSingleton(provider => Modules.GameScreen.FieldSettingsFile.Load(provider.GetRequiredService<Resources>()));
        services.AddSingleton(provider => Ui.GeneralTable.Load(provider.GetRequiredService<Resources>()));
        services.AddSingleton(provider => Ui.UiSettingsFile.Load(provider.GetRequiredService<Resources>()));

        // For a row registered by type the container picks the constructor and fills its
        // arguments, so a provider built with ValidateOnBuild can check them. It cannot look
        // inside a lambda: a service missing there shows up only when the lambda runs.
        services.AddSingleton<ISaveService, PreferenceStoreSaveService>();
        services.AddRemoteConfig(options);
        // GameAnalyticsService itself is registered in AddAnalytics, further down; that works
        // because the lookup waits until someone resolves the interface. The namespace is spelled
        // out because LiveOps.Analytics has an interface of the same name, which forwards to the
        // same object.
        services.AddSingleton<Services.IGameAnalyticsService>(provider => provider.GetRequiredService<GameAnalyticsService>());
        services.AddSingleton<IBannerFlag, StandInBanner>();
        services.AddSingleton<INativeShim>(_ => new DesktopShim(options.Preferences.Directory, options.AssetsDirectory, buildNumber: options.BuildNumber));
        // The culture is read when SystemInfo is first resolved, from the thread that resolves it,
        // and not at registration.
        services.AddSingleton<ISystemInfo>(provider => new SystemInfo(provider.GetRequiredService<INativeShim>(), options.Preferences.Directory,
            options.ApplicationVersion, AppName, AppId, CultureInfo.CurrentCulture));
        services.AddSingleton<IAppDirectories>(provider => new AppDirectories(provider.GetRequiredService<INativeShim>(), options.AssetsDirectory));
        services.AddSingleton(provider => LegalDocuments.Load(provider.GetRequiredService<Resources>()));
        // The service type is inferred from the whole expression, so this registers IAddressOpener
        // and not DesktopAddressOpener. The sound and haptics rows in AddFeedback work the same
        // way.
        services.AddSingleton(_ => options.AddressOpener ?? new DesktopAddressOpener());
        services.AddSingleton<ISettingsAnalytics>(provider => provider.GetRequiredService<GameAnalyticsService>());
        // Built once under its own class; the IUserSession row returns this same session, so its
        // state is not split between two objects.
        services.AddSingleton(provider => new UserSession(provider.GetRequiredService<ISaveService>(),
            provider.GetRequiredService<Services.IGameAnalyticsService>(), options.Clock, options.Loop, options.ApplicationVersion));
        services.AddSingleton<IUserSession>(provider => provider.GetRequiredService<UserSession>());
        services.AddSingleton(_ => new UserStorageSO());
        services.AddSingleton<UserStorageService>();
        services.AddSingleton<IUserStorageService>(provider => provider.GetRequiredService<UserStorageService>());
        services.AddSingleton<Ui.IBoosterRewards, UserStorageBoosterRewards>();
        services.AddSingleton<MigrationFrom0To1>();
        services.AddSingleton<MigrationService>();

        services.AddSingleton<IProgressStorage, ProgressStorage>();
        // Three types lead to this one instance. Mapping an interface straight to the class
        // instead would create a second UserProgressService, and progress changed through one
        // would be missing from the other's memory.
        services.AddSingleton<UserProgressService>();
        services.AddSingleton<IUserProgressService>(provider => provider.GetRequiredService<UserProgressService>());
        services.AddSingleton<ILevelProgress>(provider => provider.GetRequiredService<UserProgressService>());
        services.AddSingleton<GameEventsCalendar>();
        services.AddSingleton<IGameEventsCalendar>(provider => provider.GetRequiredService<GameEventsCalendar>());

        // The three groups may be added in any order, since their factories look each other's
        // services up only when run.
        services.AddFeedback(options);
        services.AddAnalytics(options);
        services.AddLocalServices(options);

        services.AddSingleton<IPersistence, GamePersistence>();
        // The rockets' luck lives for the run: its fixed strengths and use count are the install's.
        services.AddSingleton(provider => new RocketBoosterLuck(options.Preferences, provider.GetRequiredService<GameSettingsStorageSO>(), options.Random));
        services.AddSingleton<ILevelAssetSource>(provider => new ResourcesLevelAssetSource(provider.GetRequiredService<Resources>()));
        services.AddSingleton<ILevelsCollectionSource, LevelsCollectionLoader>();
        // The delay between saves runs on the loop's real time, the clock that the frames (and a test's steps) advance.
        services.AddSingleton(provider => new LevelModelBuilder(provider.GetRequiredService<IPersistence>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), null, provider.GetRequiredService<IGameEventsCalendar>(),
            options.Loop.UnscaledTimeProvider));
        services.AddSingleton<ILoadLevelService, LoadLevelService>();
        // Takes the calendar clock, unlike LevelModelBuilder above, which counts on the loop's
        // real time; keep the two apart when changing either.
        services.AddSingleton<ILevelDataAdapter>(provider => new LevelDataAdapter(provider.GetRequiredService<ILoadLevelService>(),
            provider.GetRequiredService<ILevelProgress>(), provider.GetRequiredService<GameSettingsStorageSO>(), options.Clock));
        return services;
    }

    /// <summary>
    /// The remote configuration over its local source: the shipped defaults under the QA override file (the
    /// option's, else the data folder's), the run's one snapshot and its start-up step.
    /// </summary>
    private static void AddRemoteConfig(this IServiceCollection services, ProjectOptions options)
    {
        // A path in the options is used as given; only null falls back to the default file name
        // inside the data folder.
        services.AddSingleton(_ => new LocalRemoteConfigSource(options.RemoteConfigPath
            ?? Path.Combine(options.Preferences.Directory, LocalRemoteConfigSource.DefaultOverrideFileName), options.Loop));
        // RemoteConfigFetcher asks for this interface, so another source can be put in here
        // without touching the fetcher.
        services.AddSingleton<IRemoteConfigSource>(provider => provider.GetRequiredService<LocalRemoteConfigSource>());
        // The start-up wait counts the loop's real time: the window's seconds, or a test's steps.
        services.AddSingleton(provider => new RemoteConfigFetcher(provider.GetRequiredService<IRemoteConfigSource>(),
            provider.GetRequiredService<Resources>(), options.Loop, options.Loop.UnscaledTimeProvider));
        // Both configuration interfaces forward to this object, so the app and the shell read the
        // same values.
        services.AddSingleton<AppRemoteConfig>();
        services.AddSingleton<IAppRemoteConfig>(provider => provider.GetRequiredService<AppRemoteConfig>());
        services.AddSingleton<IShellRemoteConfig>(provider => provider.GetRequiredService<AppRemoteConfig>());
        services.AddSingleton<RemoteServices>();
    }

    /// <summary>
    /// The analytics tracker over its sinks, Firebase then Adjust, each writing what its SDK would receive to its
    /// own file in the data folder's "analytics" folder.
    /// </summary>
    private static void AddAnalytics(this IServiceCollection services, ProjectOptions options)
    {
        // Only the path text is built here, for example "/data/analytics" for a data folder of
        // "/data"; both sinks' factories capture it.
        string folder = Path.Combine(options.Preferences.Directory, "analytics");
        services.AddSingleton(provider => AnalyticsData.Load(provider.GetRequiredService<Resources>()));
        // The tracker receives this object as its consent source. The sinks are built without one,
        // so a consent rule added here reaches them only through the tracker.
        services.AddSingleton<IAnalyticsConsent, NoConsentAnswerYet>();
        // Both journals receive this one instance and so draw on a single sequence across the two
        // files. A transient registration would give each file its own.
        services.AddSingleton<AnalyticsSequence>();
        services.AddSingleton(provider =>
        {
            // The journal is a local and not a service, because each sink needs one with its own
            // file name. Events and revenue share it, so both end up in the same file.
            var journal = new AnalyticsJournal(Path.Combine(folder, FirebaseEventTracker.FileName), provider.GetRequiredService<AnalyticsSequence>(), options.Clock);
            return new FirebaseEventTracker(journal,
                new FirebaseImpressionRevenueTracker(journal, provider.GetRequiredService<AnalyticsData>().TrackOriginalImpression));
        });
        // Same shape as the Firebase sink, with its own file and without a setting from
        // AnalyticsData.
        services.AddSingleton(provider =>
        {
            var journal = new AnalyticsJournal(Path.Combine(folder, AdjustEventTracker.FileName), provider.GetRequiredService<AnalyticsSequence>(), options.Clock);
            return new AdjustEventTracker(journal, new AdjustRevenueTracker(journal));
        });
        services.AddSingleton<AnalyticsPersistence>();
        services.AddSingleton(provider =>
        {
            // The statistics and the tracker need each other, which constructor injection cannot
            // solve. The tracker takes the statistics in its constructor, and Construct then gives
            // the statistics their tracker.
            var stats = new CustomLevelStatsTracker();
            var tracker = new GameEventTracker(provider.GetRequiredService<AnalyticsData>(),
                [provider.GetRequiredService<FirebaseEventTracker>(), provider.GetRequiredService<AdjustEventTracker>()],
                stats, provider.GetRequiredService<IAnalyticsConsent>());
            // Must run before the tracker is returned; otherwise callers would get a tracker whose
            // statistics have nothing to report through and no persistence.
            stats.Construct(tracker, provider.GetRequiredService<AnalyticsPersistence>());
            return tracker;
        });
        services.AddSingleton<BasicEventTracker>(provider => provider.GetRequiredService<GameEventTracker>());
        services.AddSingleton<IGameAnalyticsTracker>(provider => provider.GetRequiredService<GameEventTracker>());
        services.AddSingleton(provider => new GameAnalyticsService(provider.GetRequiredService<GameEventTracker>()));
        services.AddSingleton<LiveOps.Analytics.IGameAnalyticsService>(provider => provider.GetRequiredService<GameAnalyticsService>());
        services.AddSingleton(provider => new AnalyticsSession(provider.GetRequiredService<AnalyticsPersistence>(),
            provider.GetRequiredService<GameEventTracker>(), options.Clock));
        // Resolving this also creates the tracker, the service and the session if nothing has
        // asked for them yet.
        services.AddSingleton(provider => new GameAnalyticsStart(provider.GetRequiredService<GameEventTracker>(),
            provider.GetRequiredService<GameAnalyticsService>(), provider.GetRequiredService<AnalyticsSession>(), options.Loop));
        services.AddSingleton(provider => new PrivacyAnalytics(provider.GetRequiredService<GameEventTracker>()));
        // Reaches the tracker in two hops, IAnalyticsTracker to BasicEventTracker to
        // GameEventTracker, and still ends at the same object.
        services.AddSingleton<IAnalyticsTracker>(provider => provider.GetRequiredService<BasicEventTracker>());
    }

    /// <summary>
    /// The desktop's stand-ins for attribution, Firebase and the phone's notifications, answering as the local
    /// services settings say; the user properties go to the Firebase sink's file.
    /// </summary>
    private static void AddLocalServices(this IServiceCollection services, ProjectOptions options)
    {
        // One loaded object supplies the attribution id switch, the app token, the Firebase status
        // and the push permission used below.
        services.AddSingleton(provider => LocalServicesSettings.Load(provider.GetRequiredService<Resources>()));
        services.AddSingleton<IAttributionSource>(provider => new LocalAttributionSource(provider.GetRequiredService<LocalServicesSettings>().AdjustIdEmpty));
        services.AddSingleton(provider => new AdjustConfiguration(provider.GetRequiredService<LocalServicesSettings>().AdjustAppToken));
        services.AddSingleton<AdjustService>();
        services.AddSingleton<AdjustIdProvider>();
        // The crash reporter is read when this factory runs, so it has to be set before
        // FirebaseService is first resolved. The cast gives null when there is no reporter or it
        // does not implement ICrashReportSettings.
        services.AddSingleton(provider => new FirebaseService(provider.GetRequiredService<LocalServicesSettings>().FirebaseDependencyStatus,
            CrashReports.Reporter as ICrashReportSettings, provider.GetRequiredService<ISystemInfo>(), options.Preferences,
            provider.GetRequiredService<FirebaseEventTracker>()));
        services.AddSingleton<IUserLevelSource, StoredUserLevel>();
        // Needs RanksService in the same container; being a lambda, it finds out only when
        // resolved.
        services.AddSingleton(provider => new UserPropertiesInitializer(provider.GetRequiredService<AdjustIdProvider>(),
            provider.GetRequiredService<RanksService>(), provider.GetRequiredService<IUserProgressService>(), provider.GetRequiredService<ISystemInfo>(),
            provider.GetRequiredService<IUserLevelSource>(), provider.GetRequiredService<FirebaseService>()));

        // Focus changes are reported on the class and listened to through IApplicationFocus. Both
        // must be one object, or the listeners would hear nothing.
        services.AddSingleton<ApplicationFocusReports>();
        services.AddSingleton<Services.Pushes.IApplicationFocus>(provider => provider.GetRequiredService<ApplicationFocusReports>());
        services.AddSingleton<Services.Pushes.IPushProvider>(provider => new Services.Pushes.LocalPushProvider(options.Preferences.Directory, options.Clock,
            provider.GetRequiredService<LocalServicesSettings>().PushPermission));
        services.AddSingleton<Services.Pushes.IPushService>(provider => new Services.Pushes.PreferencesPushService(
            provider.GetRequiredService<Services.Pushes.IPushProvider>(), options.Loop, provider.GetRequiredService<ISaveService>()));
    }

    /// <summary>The player's switches, the sound and haptics libraries, and the services that play them.</summary>
    private static void AddFeedback(this IServiceCollection services, ProjectOptions options)
    {
        // The sound and vibration services both receive this instance, so a switch the player
        // changes is seen by both.
        services.AddSingleton<IPlayerPreferences>(provider => new PlayerPreferences(provider.GetRequiredService<ISaveService>(),
            new DefaultPlayerPreferences(new PlayerPreferencePerPlatform(), [], DefaultPlayerPreferences.RunningPlatform)));
        services.AddSingleton(provider => SoundLibrary.Load(provider.GetRequiredService<Resources>()));
        // Initialize runs inside the factory, so whoever resolves the library, VibrationService
        // included, gets it ready for use. As a singleton it is prepared once.
        services.AddSingleton(provider =>
        {
            var library = HapticsLibrary.Load(provider.GetRequiredService<Resources>());
            library.Initialize();
            return library;
        });
        // The clips are synthesised only when the options bring no output, because the right side
        // of ?? is not evaluated otherwise.
        services.AddSingleton(_ => options.Sound ?? new RecordingSoundOutput(options.Loop, SoundSynth.Clips()));
        // The fallback reports haptics as unsupported and writes its lines to the debug log.
        services.AddSingleton(_ => options.Haptics ?? new RecordingHaptics(line => DevLog.Debug(AppLogCategory.Haptics, line), supported: false));
        // Cooldowns run on the loop's real time: monotonic, and the same in a window and in a headless run.
        services.AddSingleton(provider => new SoundService(provider.GetRequiredService<SoundOutput>(), provider.GetRequiredService<SoundLibrary>(),
            provider.GetRequiredService<IPlayerPreferences>(), options.Loop, options.Loop.UnscaledTimeProvider));
        services.AddSingleton<ISoundService>(provider => provider.GetRequiredService<SoundService>());
        services.AddSingleton(provider => new VibrationService(provider.GetRequiredService<IPlayerPreferences>(),
            provider.GetRequiredService<HapticsLibrary>(), provider.GetRequiredService<IHaptics>(), options.Loop));
        services.AddSingleton<IVibrationService>(provider => provider.GetRequiredService<VibrationService>());
        services.AddSingleton<IFeedbackService, FeedbackService>();
    }
}
