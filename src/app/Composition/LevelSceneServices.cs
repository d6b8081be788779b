/*
 * Adds the level scene's rows to a service collection, nearly all of them scoped, so every child
 * scope builds its own set on demand and its members share it. Several rows give one object a
 * second name by asking the provider for the concrete type, which keeps its state in one place.
 * FrameLoop, EngineRandom, FieldSettings and GameSettingsStorageSO are asked for but have no row
 * here, so the collection must get them from another installer. Rows name their dependencies
 * through the provider, so their order matters only where two rows register the same service type.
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

namespace Tessor.App;

/// <summary>
/// The services of the level scene: made in a child scope, gone with it. The scene's engine parts (gestures, tweens,
/// physics, interface, render scene, cameras) live here too, so a second scene starts from nothing.
/// </summary>
public static class LevelSceneServices
{
    /// <summary>
    /// Calling this only records how things are made; an object appears when something in the scope
    /// first asks for it. The rows are added without checking for earlier ones, so a second call on
    /// the same collection would double them.
    /// </summary>
    public static IServiceCollection AddLevelScene(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);

        // One hub per scope: the interface root, the user input, the boosters and the camera
        // gestures below all receive this same instance.
        services.AddScoped(provider => new GestureHub(provider.GetRequiredService<FrameLoop>()));
        services.AddScoped(provider => new TweenRunner(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<EngineRandom>()));
        services.AddScoped<PhysicsWorld>();
        services.AddScoped(provider => new UiRoot(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<GestureHub>()));
        services.AddScoped<RenderScene>();
        // The service type is inferred from what CreateCamera returns, so changing that return
        // type also changes the type under which the camera can be resolved.
        services.AddScoped(_ => FieldPreview.CreateCamera(1280, 720));

        services.AddScoped<SafeAreaState>();
        services.AddScoped<MainCanvas>();
        services.AddScoped(provider => new ReusableAnimationsProvider(provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<UiSettings>().Animations));
        services.AddScoped<UiWidgetFactory>();
        // Pairs each element name with the class to build for it. The name is the lookup key:
        // LevelSession asks for GameScreen by this same constant, so both must change together. A
        // key need not match its class name, as with ConfirmRefusalLivesOfferPopup, which goes
        // under ConfirmRefusalLivesRevivePopup.
        services.AddScoped(_ => new UiTemplates()
            .AddScreen<GameScreen>(UiSpawnConstants.ScreenNames.GameScreen)
            .AddScreen<WinScreen>(UiSpawnConstants.ScreenNames.WinScreen)
            .AddScreen<LoseScreen>(UiSpawnConstants.ScreenNames.LoseScreen)
            .AddScreen<SettingsScreen>(UiSpawnConstants.ScreenNames.SettingsScreen)
            .AddPopup<AdsLoadingPopup>(UiSpawnConstants.PopupNames.AdsLoadingPopup)
            .AddPopup<DoubleInterMatePopup>(UiSpawnConstants.PopupNames.DoubleInterMatePopup)
            .AddPopup<InfoPopup>(UiSpawnConstants.PopupNames.InfoPopup)
            .AddPopup<LivesRevivePopup>(UiSpawnConstants.PopupNames.LivesRevivePopup)
            .AddPopup<ConfirmRefusalLivesOfferPopup>(UiSpawnConstants.PopupNames.ConfirmRefusalLivesRevivePopup)
            .AddPopup<ProgressionMigrationPopup>(UiSpawnConstants.PopupNames.ProgressionMigrationPopup));
        // The provider handed in is the scope's own, so whatever is resolved through it comes from
        // this scene and not from the root.
        services.AddScoped<IUiInstantiator>(provider => new SceneInstantiator(provider));
        services.AddScoped<UiSpawnService>();
        // Forwards to the row above. Registering the class directly against each interface would
        // give screens and popups separate spawn services.
        services.AddScoped<IScreenSpawnService>(provider => provider.GetRequiredService<UiSpawnService>());
        services.AddScoped<IPopupSpawnService>(provider => provider.GetRequiredService<UiSpawnService>());
        services.AddScoped(provider => new UserInputService(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<GestureHub>()));
        services.AddScoped<IUserInputService>(provider => provider.GetRequiredService<UserInputService>());
        services.AddScoped<IUiFocusTracker>(provider => provider.GetRequiredService<LiveOps.Analytics.GameAnalyticsService>());
        services.AddScoped<UiController>();
        // Two different interfaces share the name IUiController, and both namespaces are imported,
        // so the qualifiers are needed. Both lead to the one UiController.
        services.AddScoped<Ui.IUiController>(provider => provider.GetRequiredService<UiController>());
        services.AddScoped<Modules.Gameplay.IUiController>(provider => provider.GetRequiredService<UiController>());
        services.AddScoped<KeyboardFocus>();
        services.AddScoped<GameplaySignals>();
        services.AddScoped<IGameplaySignals>(provider => provider.GetRequiredService<GameplaySignals>());
        services.AddScoped<IGameAdsService, NoAds>();
        services.AddScoped<IGameplayAnalytics>(provider => provider.GetRequiredService<LiveOps.Analytics.GameAnalyticsService>());
        services.AddScoped<IBoosterFactory>(provider => new GameBoosters(provider.GetRequiredService<Models.GameSettingsStorageSO>(),
            provider.GetRequiredService<RocketBoosterLuck>(), provider.GetRequiredService<IGameplayAnalytics>(), provider.GetRequiredService<GestureHub>(),
            provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<TimeProvider>(), provider.GetRequiredService<EngineRandom>()));
        services.AddScoped<IProgressionFlow, NoProgression>();
        services.AddScoped<IGemCollectAnimator, GemsLeaveAtOnce>();
        services.AddScoped<ILevelCompletion, GameplayProgress>();

        services.AddScoped<ShowLevelResultScreenCommand.Factory>();
        services.AddScoped<ExplosiveCubesFeedback.Factory>();
        // Holds the scene's RenderScene and UiRoot, so it has to stay scoped; a longer-lived
        // instance would keep drawing on a scene that has gone.
        services.AddScoped(provider => new RocketExplosionTemplate(provider.GetRequiredService<FrameLoop>(),
            provider.GetRequiredService<Models.GameSettingsStorageSO>(), provider.GetRequiredService<IFeedbackService>(),
            provider.GetRequiredService<RenderScene>(), provider.GetRequiredService<ParticleEffects>(), provider.GetRequiredService<UiRoot>()));
        services.AddScoped(provider => new RocketBoosterExplosionEffect.Factory(provider.GetRequiredService<Models.GameSettingsStorageSO>(),
            provider.GetRequiredService<RocketExplosionTemplate>()));
        // Constructor injection does not fill properties, so the factory is created from the
        // provider first and its rocket feedback is set afterwards. A plain AddScoped row would
        // leave that property unset.
        services.AddScoped(provider =>
        {
            var factory = ActivatorUtilities.CreateInstance<VisualFeedbackFactory>(provider);
            factory.RocketBoosterFeedbackFactory = provider.GetRequiredService<RocketBoosterExplosionEffect.Factory>();
            return factory;
        });
        // The resolver and the adapter have no rows of their own: they belong to this manager and
        // cannot be resolved separately.
        services.AddScoped(provider => new VisualFeedbackManager(
            new FeedbacksStateResolver(new VisualStateAdapter(provider.GetRequiredService<VisualFeedbackFactory>()))));
        services.AddScoped<GameScreenWorkerFactory>();

        services.AddScoped(provider => FieldParticleBursts.Create(provider.GetRequiredService<FrameLoop>(),
            provider.GetRequiredService<FieldSettings>().Resources.Particles));
        services.AddScoped(provider => new VFXfactory(new ParticleStorageSO(provider.GetRequiredService<FieldSettings>().Resources),
            provider.GetRequiredService<ParticleEffects>(), provider.GetRequiredService<FrameLoop>()));
        // FieldViewContext asks for the interface, and through this row gets the same factory as
        // anyone asking for the class.
        services.AddScoped<IVFXfactory>(provider => provider.GetRequiredService<VFXfactory>());
        services.AddScoped(provider => new FieldViewContext(provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<PhysicsWorld>(), provider.GetRequiredService<RenderScene>(), provider.GetRequiredService<EngineRandom>(),
            provider.GetRequiredService<ParticleEffects>(), provider.GetRequiredService<IFeedbackService>(), provider.GetRequiredService<IVFXfactory>())
        {
            Resources = provider.GetRequiredService<FieldSettings>().Resources,
        });
        // Registered under its class only, for CameraGesturesFactory; a request for
        // IGemCollectAnimator gets GemsLeaveAtOnce instead.
        services.AddScoped(provider => new GemCollectAnimator(provider.GetRequiredService<FrameLoop>()));
        // InputBlocked looks up the UiController each time it is called, so it follows the current
        // screen and making this factory does not itself request the controller. With the settings
        // screen on top, FieldOnTop is false and input is blocked; the game screen with InfoPopup
        // open is blocked too, as is the time before any screen exists. It must not be called once
        // the scope is disposed, since the provider then throws.
        services.AddScoped(provider => new CameraGesturesFactory(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<GestureHub>(),
            provider.GetRequiredService<TweenRunner>(), provider.GetRequiredService<PhysicsWorld>(),
            provider.GetRequiredService<Models.GameSettingsStorageSO>(), provider.GetRequiredService<CameraController>(),
            provider.GetRequiredService<GemCollectAnimator>())
        {
            InputBlocked = () => !FieldOnTop(provider.GetRequiredService<UiController>()),
        });
        services.AddScoped<ITemporaryWallBannerFactory>(provider => new TemporaryWallBanners(provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<RenderScene>(), provider.GetRequiredService<FieldSettings>().Resources));
        services.AddScoped(provider => new GameFieldFactory(provider.GetRequiredService<FieldViewContext>(),
            provider.GetRequiredService<Models.GameSettingsStorageSO>(), provider.GetRequiredService<FieldSettings>().Materials,
            provider.GetRequiredService<CameraController>(), provider.GetRequiredService<ITemporaryWallBannerFactory>(),
            provider.GetRequiredService<CameraGesturesFactory>()));
        services.AddScoped<ILevelSpawner, LevelSpawner>();
        services.AddScoped<IFeatures, ShippedFeatures>();
        services.AddScoped<GameNavigationFactory>();
        services.AddScoped<GameScreenServices>();
        services.AddScoped<LevelSession>();
        // The loader must be the same LevelSession, because the session remembers the screen in
        // play: a second one would report no Model or Field for a level loaded through the first.
        // The scope disposes it at its end, which ends the level with its progress kept; the
        // UiController and gestures factory it was built with are released after it, as disposal
        // runs in reverse order of creation.
        services.AddScoped<IGameScreenLoader>(provider => provider.GetRequiredService<LevelSession>());
        services.AddScoped<ILevelStarter, LevelStarter>();
        services.AddScoped<AutoStartLevel>();

        // The experiments live with the scene: made with it, applied at once and at each remote change.
        services.AddScoped<Services.ABTests.Levels.LevelsAbTest>();
        services.AddScoped<Services.ABTests.BoostersAbTest>();
        services.AddScoped<Services.ABTests.TutorialAbTest>();
        services.AddScoped<Services.ABTests.ABTestsService>();
        services.AddScoped<Services.ABTests.IABTestsService>(provider => provider.GetRequiredService<Services.ABTests.ABTestsService>());
        services.AddScoped<Services.ABTests.AbTestsLauncher>();
        return services;
    }

    /// <summary>The field takes input only while the game screen is the current screen and no popup is open.</summary>
    private static bool FieldOnTop(UiController ui) => ui.TopPopup is null && ui.TopScreen?.ElementId == UiSpawnConstants.ScreenNames.GameScreen;
}
