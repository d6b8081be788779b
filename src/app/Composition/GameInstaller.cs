/*
 * Declares what lives and dies with the game scene: engine parts go straight into the container as
 * scoped services, and the rest become scope rows that name their types and when they are made.
 * Install runs once to declare; the factories run later, when GameplaySceneLoader creates the
 * scope, starts the rows and asks for the experiments launcher, the game start and the player's
 * level. Project singletons such as the frame loop are resolved through the same provider and
 * shared with the boot. Most rows are lazy, so a missing dependency shows when its row is first
 * resolved.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Services;
using Tessor.Ui;
using Tessor.Ui.Screens.Game.Navigation;
using Tessor.Ui.Screens.Game.Tutorials;

namespace Tessor.App;

/// <summary>
/// The "Gameplay" scene scope's bindings, in the order they are declared, step by step: a child of the project scope,
/// made when the scene loads, gone with it.
/// </summary>
public static class GameInstaller
{
    /// <summary>
    /// Needs assets that are already read, since one row hands out their gameplay settings.
    /// Factories resolve when called, not when declared, so a row may depend on one further down:
    /// the level data adapter asks for ILoadLevelService, which is declared after it. What must not
    /// happen is two rows needing each other while they are being built.
    /// </summary>
    public static ScopeRows Install(IServiceCollection services, ProjectAssets assets)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(assets);
        // The scoped lifetime gives one instance per scene scope. As a singleton, a row would keep
        // the first scene's tweens, physics and interface after that scene was gone.
        var rows = new ScopeRows(services, ServiceLifetime.Scoped);
        // These parts bypass the rows and are registered directly, so they are made on first
        // request and have no eager option.
        BindScenePlatform(services);
        // The storage data it wraps comes from a row declared later, in BindVfx, and both
        // interface and class lead to this one service.
        rows.Single(provider => new UserStorageService(provider.GetRequiredService<ISaveService>(), provider.GetRequiredService<UserStorageSO>()),
            Created.Lazy, typeof(IUserStorageService), typeof(UserStorageService));
        // The template copies of the screens and popups are made through the scene's services.
        rows.Single(provider => new SceneInstantiator(provider), Created.Lazy, typeof(SceneInstantiator), typeof(IUiInstantiator), typeof(IGameplayInstantiator));
        rows.Single<PrefabBindFactory>(Created.Lazy, typeof(IPrefabBindFactory));
        rows.Single<ServicesInitializer>(Created.Lazy, typeof(IServicesInitializer));
        // Written as Ui.IUiController because the gameplay module has an interface of the same
        // short name. The UI controller's row binds both to one object, but a constructor accepts
        // only the one it declares.
        rows.Single(provider => new MigrationsService(provider.GetRequiredService<Ui.IUiController>()), Created.Lazy, typeof(IMigrationsService));
        BindAds(rows);
        BindVfx(rows, assets);
        BindGameScreenComponents(rows);
        BindUI(rows);
        BindDebug(rows);
        BindLoopService(rows);
        BindGame(rows);
        BindBoosters(rows);
        BindLevelManipulators(rows);
        BindVisualFeedbacksSystem(rows);
        BindVisualFeedbacks(rows);
        BindGameStart(rows);
        return rows;
    }

    /// <summary>The scene's engine parts: gestures, tweens, physics, interface, render scene and cameras start from nothing with each scene.</summary>
    private static void BindScenePlatform(IServiceCollection services)
    {
        // The scene's own hub, separate from the boot canvas's. InputHandOver sends the window's
        // input to the boot hub until the level is shown. The interface, user input, camera
        // gestures and boosters below all take this hub, so they work on the same stream of
        // touches.
        services.AddScoped(provider => new GestureHub(provider.GetRequiredService<FrameLoop>()));
        services.AddScoped(provider => new TweenRunner(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<EngineRandom>()));
        services.AddScoped<PhysicsWorld>();
        services.AddScoped(provider => new UiRoot(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<GestureHub>()));
        services.AddScoped<RenderScene>();
        services.AddScoped<SafeAreaState>();
        services.AddScoped<MainCanvas>();
        services.AddScoped(provider => new ReusableAnimationsProvider(provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<UiSettings>().Animations));
        services.AddScoped<UiWidgetFactory>();
        services.AddScoped<ModalOverlays>();
        services.AddScoped<KeyboardFocus>();
        // The service type is inferred from what Create returns, so changing its return type also
        // changes the type by which the scene's parts must ask for it.
        services.AddScoped(provider => FieldParticleBursts.Create(provider.GetRequiredService<FrameLoop>(),
            provider.GetRequiredService<FieldSettings>().Resources.Particles));
    }

    private static void BindAds(ScopeRows rows)
    {
        AdsServices.BindSceneAds(rows);
    }

    private static void BindVfx(ScopeRows rows, ProjectAssets assets)
    {
        // The particle storage is built inside the factory and has no binding, so other code
        // cannot resolve it. It wraps the same field resources that the field view context is
        // given.
        rows.Single(provider => new VFXfactory(new ParticleStorageSO(provider.GetRequiredService<FieldSettings>().Resources),
            provider.GetRequiredService<ParticleEffects>(), provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<IFeedbackService>()),
            Created.Lazy, typeof(IVFXfactory), typeof(VFXfactory));
        // Needs both the level loader and the loop service. The loop service is eager, so it
        // normally exists before this adapter is first asked for.
        rows.Single(provider => new LevelDataAdapter(provider.GetRequiredService<ILoadLevelService>(),
            provider.GetRequiredService<ILevelProgress>(), provider.GetRequiredService<LoopLevelsService>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), provider.GetRequiredService<TimeProvider>()),
            Created.Lazy, typeof(ILevelDataAdapter));
        rows.Single<LoadLevelService>(Created.Lazy, typeof(ILoadLevelService));
        // The delay between saves runs on the clock, not on the frames: under load the loop's time falls behind, and a
        // kill must not lose more than the delay of real play.
        rows.Single(provider => new LevelModelBuilder(provider.GetRequiredService<IPersistence>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), provider.GetRequiredService<IFeatures>(), provider.GetRequiredService<IGameEventsCalendar>(),
            provider.GetRequiredService<TimeProvider>()), Created.Lazy, typeof(LevelModelBuilder));
        // Three types lead to one object, so what is recorded through the service is what a reader
        // of IRateUsState sees.
        rows.Single<RateUsService>(Created.Lazy, typeof(RateUsService), typeof(IRateUsService), typeof(IRateUsState));
        // This is the persistence the level model builder above asks for. It is bound by its
        // interface, which is the type other rows should request.
        rows.Single<GamePersistence>(Created.Lazy, typeof(IPersistence));
        // The tutorials' settings are a group of the gameplay settings, so they have no row of their own.
        rows.Single(_ => new UserStorageSO(), Created.Lazy, typeof(UserStorageSO));
        // Hands out the settings object held by the project's assets, not a copy made here.
        // Boosters, camera gestures, field and feedback rows all read it, so changing a value in
        // it at run time would reach all of them.
        rows.Single(_ => assets.Gameplay, Created.Lazy, typeof(GameSettingsStorageSO));
        // The league resources are the leagues of the project's UI settings, so they have no row of their own.
        rows.Single(provider => new UserInputService(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<GestureHub>(),
                provider.GetRequiredService<ModalOverlays>()),
            Created.Lazy, typeof(IUserInputService));
        // Nothing in the game asks for the rewards, so in a normal run the service is never made.
        rows.Single<RewardsService>(Created.Lazy, typeof(IRewardsService));
        rows.Single<UserStorageBoosterRewards>(Created.Lazy, typeof(IBoosterRewards));
    }

    private static void BindGameScreenComponents(ScopeRows rows)
    {
        // The rows here without a factory have their constructors filled by the container, so a
        // new constructor parameter needs a binding of its own type but no edit of the row.
        rows.Single<GameScreenWorkerFactory>(Created.Lazy, typeof(GameScreenWorkerFactory));
        rows.Single<GameScreenContextFinder>(Created.Lazy, typeof(GameScreenContextFinder));
        rows.Single<TutorialOverlayMaker>(Created.Lazy, typeof(ITutorialOverlayMaker));
        rows.Single<SavedTutorialProgress>(Created.Lazy, typeof(ITutorialProgress));
        rows.Single<TutorialServices>(Created.Lazy, typeof(TutorialServices));
        rows.Single<GameplayTutorialService>(Created.Lazy, typeof(GameplayTutorialService));
        // The screen has no gem counter, so a collected gem leaves the field at once and pays nothing.
        rows.Single(provider => new GemCollectAnimator(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), provider.GetRequiredService<Wallet>(), provider.GetRequiredService<GameScreenContextFinder>(),
            new Lazy<GameFieldFactory>(provider.GetRequiredService<GameFieldFactory>)), Created.Lazy, typeof(GemCollectAnimator), typeof(IGemCollectAnimator));
        // Bound as interface and class together so that the code raising signals and the code
        // listening meet on one object.
        rows.Single<GameplaySignals>(Created.Lazy, typeof(IGameplaySignals), typeof(GameplaySignals));
        rows.Single<LevelStarter>(Created.Lazy, typeof(ILevelStarter));
        // GameplaySceneLoader asks for this by its class, after the game start, and calls Start on
        // it. It therefore needs a binding under its own type, and the level is in place before
        // the loader waits for the next frame.
        rows.Single<AutoStartLevel>(Created.Lazy, typeof(AutoStartLevel));
        // The experiments live with the scene: made with it, applied at once and at each remote change.
        rows.Single<Services.ABTests.Levels.LevelsAbTest>(Created.Lazy, typeof(Services.ABTests.Levels.LevelsAbTest));
        rows.Single<Services.ABTests.BoostersAbTest>(Created.Lazy, typeof(Services.ABTests.BoostersAbTest));
        rows.Single<Services.ABTests.TutorialAbTest>(Created.Lazy, typeof(Services.ABTests.TutorialAbTest));
        rows.Single<Services.ABTests.ABTestsService>(Created.Lazy, typeof(Services.ABTests.ABTestsService), typeof(Services.ABTests.IABTestsService));
        // Lazy, yet made early: GameplaySceneLoader requests it just before it starts GameStart,
        // and that request is what brings it into being. Dropping the request as an unused result,
        // or moving it later, would let the scene start before the experiments apply.
        rows.Single<Services.ABTests.AbTestsLauncher>(Created.Lazy, typeof(Services.ABTests.AbTestsLauncher));
        // The size is a pair of constants and does not come from AppOptions.Window, so the camera
        // does not start from the window size asked for on the command line.
        rows.Single(_ => FieldPreview.CreateCamera(1280, 720), Created.Lazy, typeof(CameraController));
    }

    private static void BindUI(ScopeRows rows)
    {
        // Ties each element name to the class made for it, four screens and ten popups. A new
        // screen or popup needs a line here as well as its name constant. Name and class can
        // differ: ConfirmRefusalLivesOfferPopup is listed under the name
        // ConfirmRefusalLivesRevivePopup, so search by the constant. FieldOnTop compares the top
        // screen with the same GameScreen constant.
        rows.Single(_ => new UiTemplates()
            .AddScreen<GameScreen>(UiSpawnConstants.ScreenNames.GameScreen)
            .AddScreen<WinScreen>(UiSpawnConstants.ScreenNames.WinScreen)
            .AddScreen<LoseScreen>(UiSpawnConstants.ScreenNames.LoseScreen)
            .AddScreen<SettingsScreen>(UiSpawnConstants.ScreenNames.SettingsScreen)
            .AddPopup<AdsLoadingPopup>(UiSpawnConstants.PopupNames.AdsLoadingPopup)
            .AddPopup<DoubleInterMatePopup>(UiSpawnConstants.PopupNames.DoubleInterMatePopup)
            .AddPopup<InfoPopup>(UiSpawnConstants.PopupNames.InfoPopup)
            .AddPopup<LivesRevivePopup>(UiSpawnConstants.PopupNames.LivesRevivePopup)
            .AddPopup<ConfirmRefusalLivesOfferPopup>(UiSpawnConstants.PopupNames.ConfirmRefusalLivesRevivePopup)
            .AddPopup<ProgressionMigrationPopup>(UiSpawnConstants.PopupNames.ProgressionMigrationPopup)
            .AddPopup<ScoreUpPopup>(UiSpawnConstants.PopupNames.ScoreUpPopup)
            .AddPopup<RankUpPopup>(UiSpawnConstants.PopupNames.RankUpPopup)
            .AddPopup<RateUsPopup>(UiSpawnConstants.PopupNames.RateUsPopup)
            .AddPopup<SadRateUsPopup>(UiSpawnConstants.PopupNames.SadRateUsPopup), Created.Lazy, typeof(UiTemplates));
        // The progression popups switch the gestures off while shown; the meteor rides the boosters bar's button.
        rows.Single<PopupGestureLock>(Created.Lazy, typeof(PopupGestureLock));
        rows.Single<SceneMeteorAnimation>(Created.Lazy, typeof(SceneMeteorAnimation));
        // Screens and popups are spawned by one service behind two interfaces, so both go through
        // the same instance.
        rows.Single<UiSpawnService>(Created.Lazy, typeof(UiSpawnService), typeof(IScreenSpawnService), typeof(IPopupSpawnService));
        // The focus events go to the project's game analytics, bound there.
        rows.Single<UiController>(Created.Lazy, typeof(UiController), typeof(Ui.IUiController), typeof(Modules.Gameplay.IUiController));
        // Construct runs inside the factory, before the object is handed out, so no caller can get
        // a background that has not yet received its features.
        rows.Single(provider =>
        {
            var background = new Background(GameContent.Background);
            background.Construct(provider.GetRequiredService<IServiceFeatures>());
            return background;
        }, Created.Lazy, typeof(Background));
        rows.Single<GameNavigationFactory>(Created.Lazy, typeof(GameNavigationFactory));
        // The maker is bound by the navigation's interface, which keeps the navigation code from
        // depending on the progress bar's class.
        rows.Single<Ui.Screens.Game.ProgressBar.ProgressBarMaker>(Created.Lazy, typeof(Ui.Screens.Game.Navigation.INavigationProgressBarMaker));
    }

    /// <summary>
    /// The route is eager so that it is there from the scene's start, while the receiver is wrapped
    /// in a Lazy. The level starter, level loader and levels experiment are thus not pulled in on
    /// the receiver's account until its value is first read. The receiver gets the level model as a
    /// function that asks the session at each call, so it follows a change of level instead of
    /// keeping the model of the level it was made in.
    /// </summary>
    private static void BindDebug(ScopeRows rows)
    {
        // The service menu's debug signals reach the running level through the route while the scene lives.
        rows.Single(provider => new ServiceMenu.DebugSignalsReceiver(provider.GetRequiredService<IUserProgressService>(), provider.GetRequiredService<ILevelStarter>(),
            provider.GetRequiredService<ILoadLevelService>(), provider.GetRequiredService<Services.ABTests.Levels.LevelsAbTest>(),
            provider.GetRequiredService<FieldSettings>().Materials, provider.GetRequiredService<IServiceFeatures>(),
            () => provider.GetRequiredService<LevelSession>().Model), Created.Lazy, typeof(ServiceMenu.IDebugSignalsReceiver));
        rows.Single(provider => new ServiceMenu.DebugSignalsRoute(provider.GetRequiredService<ServiceMenu.DebugSignalBus>(),
            new Lazy<ServiceMenu.IDebugSignalsReceiver>(provider.GetRequiredService<ServiceMenu.IDebugSignalsReceiver>)),
            Created.Eager, typeof(ServiceMenu.DebugSignalsRoute));
    }

    /// <summary>
    /// Eager, and its factory asks for the level loader, so LoadLevelService and whatever its
    /// constructor needs are also made as the scope starts, although that row is lazy. Anything
    /// added to the loader's constructor has to be ready by then, before GameStart runs.
    /// </summary>
    private static void BindLoopService(ScopeRows rows) =>
        rows.Single(provider => new LoopLevelsService(provider.GetRequiredService<ILoadLevelService>()), Created.Eager, typeof(LoopLevelsService));

    private static void BindGame(ScopeRows rows)
    {
        // The services go through the constructor, while the resources and features are set in the
        // initialiser. Both are in place before the row hands the context out, and the field
        // factory below receives it complete.
        rows.Single(provider => new FieldViewContext(provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<PhysicsWorld>(), provider.GetRequiredService<RenderScene>(), provider.GetRequiredService<EngineRandom>(),
            provider.GetRequiredService<ParticleEffects>(), provider.GetRequiredService<IFeedbackService>(), provider.GetRequiredService<IVFXfactory>())
        {
            Resources = provider.GetRequiredService<FieldSettings>().Resources,
            ServiceFeatures = provider.GetRequiredService<IServiceFeatures>(),
        }, Created.Lazy, typeof(FieldViewContext));
        // InputBlocked is a function, so the top screen and popup are looked up each time it is
        // called and the UI controller is not needed to build this factory. It holds the scene's
        // provider: calling it after the scope is disposed would throw, so gestures must not
        // outlive the scene.
        rows.Single(provider => new CameraGesturesFactory(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<GestureHub>(),
            provider.GetRequiredService<TweenRunner>(), provider.GetRequiredService<PhysicsWorld>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), provider.GetRequiredService<CameraController>(),
            provider.GetRequiredService<GemCollectAnimator>())
        {
            InputBlocked = () => !FieldOnTop(provider.GetRequiredService<UiController>()),
        }, Created.Lazy, typeof(CameraGesturesFactory));
        rows.Single(provider => new TemporaryWallBanners(provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<RenderScene>(), provider.GetRequiredService<FieldSettings>().Resources),
            Created.Lazy, typeof(ITemporaryWallBannerFactory));
        // Closes a loop that the gem animator breaks. This factory needs the camera gestures, they
        // need the GemCollectAnimator, and that one needs this factory, which it takes as a Lazy.
        // The animator must not read that value in its constructor, or the resolution would go
        // round without end. Replacing the Lazy with a plain dependency has the same effect.
        rows.Single(provider => new GameFieldFactory(provider.GetRequiredService<FieldViewContext>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), provider.GetRequiredService<FieldSettings>().Materials,
            provider.GetRequiredService<CameraController>(), provider.GetRequiredService<ITemporaryWallBannerFactory>(),
            provider.GetRequiredService<CameraGesturesFactory>()), Created.Lazy, typeof(GameFieldFactory));
        // The materials and the field's resources are the field settings file's two halves, read by the project.
        rows.Single<LevelSpawner>(Created.Lazy, typeof(ILevelSpawner));
    }

    private static void BindBoosters(ScopeRows rows)
    {
        // The rockets' luck lives as long as the scene, that is for the run: its fixed strengths and use count are the install's.
        rows.Single(provider => new RocketBoosterLuck(provider.GetRequiredService<PreferenceStore>(), provider.GetRequiredService<GameSettingsStorageSO>(),
            provider.GetRequiredService<EngineRandom>()), Created.Lazy, typeof(RocketBoosterLuck));
        // Draws on the scene's render scene, particles and interface root, so it has to be rebuilt
        // with each scene. The factory in the next row takes it, which means the first request for
        // that factory makes the template too.
        rows.Single(provider => new RocketExplosionTemplate(provider.GetRequiredService<FrameLoop>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), provider.GetRequiredService<IFeedbackService>(),
            provider.GetRequiredService<RenderScene>(), provider.GetRequiredService<ParticleEffects>(), provider.GetRequiredService<UiRoot>()),
            Created.Lazy, typeof(RocketExplosionTemplate));
        rows.Single(provider => new RocketBoosterExplosionEffect.Factory(provider.GetRequiredService<GameSettingsStorageSO>(),
            provider.GetRequiredService<RocketExplosionTemplate>()), Created.Lazy, typeof(RocketBoosterExplosionEffect.Factory));
        // Bound as IBoosterFactory alone. Its last argument comes from BindLevelManipulators,
        // which is declared after this step; that works because the factory runs when the boosters
        // are first asked for.
        rows.Single(provider => new GameBoosters(provider.GetRequiredService<GameSettingsStorageSO>(),
            provider.GetRequiredService<RocketBoosterLuck>(), provider.GetRequiredService<IGameplayAnalytics>(), provider.GetRequiredService<GestureHub>(),
            provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<TimeProvider>(), provider.GetRequiredService<EngineRandom>(),
            provider.GetRequiredService<UpdatePoseToMakeElementVisibleCommand.Factory>()),
            Created.Lazy, typeof(IBoosterFactory));
    }

    private static void BindLevelManipulators(ScopeRows rows)
    {
        rows.Single(provider => new UpdatePoseToMakeElementVisibleCommand.Factory(provider.GetRequiredService<GameSettingsStorageSO>(),
            provider.GetRequiredService<TweenRunner>()), Created.Lazy, typeof(UpdatePoseToMakeElementVisibleCommand.Factory));
    }

    private static void BindVisualFeedbacksSystem(ScopeRows rows)
    {
        // The next four rows form a chain, declared from its user end: the manager needs the
        // resolver, the resolver the adapter, and the adapter the feedback factory. Asking for the
        // manager builds all four, the factory first.
        rows.Single(provider => new VisualFeedbackManager(provider.GetRequiredService<FeedbacksStateResolver>()), Created.Lazy, typeof(VisualFeedbackManager));
        rows.Single(provider => new FeedbacksStateResolver(provider.GetRequiredService<VisualStateAdapter>()), Created.Lazy, typeof(FeedbacksStateResolver));
        rows.Single(provider => new VisualStateAdapter(provider.GetRequiredService<VisualFeedbackFactory>()), Created.Lazy, typeof(VisualStateAdapter));
        rows.Single(provider =>
        {
            // Resolved before the feedback factory and captured by the function below, so one
            // magnet factory serves all magnet feedbacks of the scene.
            var magnet = provider.GetRequiredService<MagnetBoosterFeedback.Factory>();
            // The container has no binding for this function, so it is passed by hand and matched
            // to a constructor parameter by its type, with the remaining parameters filled from
            // the provider. The cast fixes that type: if the parameter's signature changes, the
            // code here still compiles and the mismatch appears as an exception when the row is
            // first resolved.
            var factory = ActivatorUtilities.CreateInstance<VisualFeedbackFactory>(provider,
                (Func<IGameModel, IGameField, IReadOnlyList<CubeModel>, IVisualFeedback>)((model, field, cubes) =>
                    magnet.Create(new MagnetBoosterFeedback.Payload(model, field, cubes))));
            // This and the next assignment are properties, not constructor arguments, so the
            // container does not check them. They have to be set before the factory is returned,
            // because the adapter receives it straight away.
            factory.RocketBoosterFeedbackFactory = provider.GetRequiredService<RocketBoosterExplosionEffect.Factory>();
            // Made in place with no row of its own, so this property is the way to reach it; it
            // shares the scene's settings and tween runner.
            factory.EarlyMovesApplyingFactory = new ApplyEarlyMovesOfferFeedback.Factory(provider.GetRequiredService<GameSettingsStorageSO>(),
                provider.GetRequiredService<TweenRunner>());
            return factory;
        }, Created.Lazy, typeof(VisualFeedbackFactory));
    }

    private static void BindVisualFeedbacks(ScopeRows rows)
    {
        // Holds the scene's render scene and tween runner, and is passed to the magnet feedback's
        // factory in the next row, so it is first made when the feedback factory chain is.
        rows.Single(provider => new MagnetTemplate(provider.GetRequiredService<GameSettingsStorageSO>(), provider.GetRequiredService<FrameLoop>(),
            provider.GetRequiredService<TweenRunner>(), provider.GetRequiredService<EngineRandom>(), provider.GetRequiredService<RenderScene>()),
            Created.Lazy, typeof(MagnetTemplate));
        rows.Single(provider => new MagnetBoosterFeedback.Factory(provider.GetRequiredService<GameSettingsStorageSO>(),
            provider.GetRequiredService<IFeedbackService>(), provider.GetRequiredService<MagnetTemplate>()),
            Created.Lazy, typeof(MagnetBoosterFeedback.Factory));
        // The scene's own command holds no level: each result plays the one its factory makes for it.
        rows.Single(provider => provider.GetRequiredService<ShowLevelResultScreenCommand.Factory>().Create(default),
            Created.Lazy, typeof(ShowLevelResultScreenCommand));
        // The row above calls this factory with a default payload to make the scene's own command,
        // so Create has to accept a payload with nothing filled in.
        rows.Single<ShowLevelResultScreenCommand.Factory>(Created.Lazy, typeof(ShowLevelResultScreenCommand.Factory));
        rows.Single<ExplosiveCubesFeedback.Factory>(Created.Lazy, typeof(ExplosiveCubesFeedback.Factory));
    }

    /// <summary>The game scene's own start and its game screens, the level's analytics and completion.</summary>
    private static void BindGameStart(ScopeRows rows)
    {
        // The level's analytics are the project's game analytics; the scene's start hands them its levels experiment.
        rows.Single<LiveOps.Analytics.SceneAnalyticsStart>(Created.Lazy, typeof(ISceneAnalyticsStart));
        rows.Single<GameplayProgress>(Created.Lazy, typeof(ILevelCompletion));
        rows.Single<GameScreenServices>(Created.Lazy, typeof(GameScreenServices));
        // Both types lead to one session. The debug receiver reads the running level's model by
        // the class, while code that loads a game screen uses the interface; with two instances
        // the receiver would look at a session in which no level was ever loaded.
        rows.Single<LevelSession>(Created.Lazy, typeof(LevelSession), typeof(IGameScreenLoader));
        // GameplaySceneLoader resolves this by its class and starts it after the experiments
        // launcher and before the automatic level start.
        rows.Single<GameStart>(Created.Lazy, typeof(GameStart));
    }

    /// <summary>The field takes input only while the game screen is the current screen and no popup is open.</summary>
    private static bool FieldOnTop(UiController ui) => ui.TopPopup is null && ui.TopScreen?.ElementId == UiSpawnConstants.ScreenNames.GameScreen;
}
