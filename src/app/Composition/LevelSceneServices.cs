using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// The services of the level scene: made in a child scope, gone with it. The scene's engine parts (gestures, tweens,
/// physics, interface, render scene, cameras) live here too, so a second scene starts from nothing.
/// </summary>
public static class LevelSceneServices
{
    /// <summary>The main camera stands this far in front of the field, looking at it.</summary>
    public const float CameraDistance = 20f;

    public static IServiceCollection AddLevelScene(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);

        services.AddScoped(provider => new GestureHub(provider.GetRequiredService<FrameLoop>()));
        services.AddScoped(provider => new TweenRunner(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<EngineRandom>()));
        services.AddScoped<PhysicsWorld>();
        services.AddScoped(provider => new UiRoot(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<GestureHub>()));
        services.AddScoped<RenderScene>();
        services.AddScoped<FieldDrawing>();
        services.AddScoped(_ => MakeCameras());

        services.AddScoped<PlainOverlay>();
        services.AddScoped<IUiController>(provider => provider.GetRequiredService<PlainOverlay>());
        services.AddScoped<IGameAdsService, NoAds>();
        services.AddScoped<IGameplayAnalytics, NoAnalytics>();
        services.AddScoped<IFeedbackService, SilentFeedback>();
        services.AddScoped<IBoosterFactory, NoBoosters>();
        services.AddScoped<IProgressionFlow, NoProgression>();
        services.AddScoped<IGemCollectAnimator, GemsLeaveAtOnce>();
        services.AddScoped<ILevelProgress, GameplayProgress>();

        services.AddScoped<ShowLevelResultScreenCommand.Factory>();
        services.AddScoped<ExplosiveCubesFeedback.Factory>();
        services.AddScoped<VisualFeedbackFactory>();
        services.AddScoped(provider => new VisualFeedbackManager(
            new FeedbacksStateResolver(new VisualStateAdapter(provider.GetRequiredService<VisualFeedbackFactory>()))));
        services.AddScoped<GameScreenWorkerFactory>();

        services.AddScoped(provider => new FieldViewContext(provider.GetRequiredService<TweenRunner>(),
            provider.GetRequiredService<PhysicsWorld>(), provider.GetRequiredService<EngineRandom>())
        {
            Resources = provider.GetRequiredService<FieldSettings>().Resources,
        });
        services.AddScoped<IFieldTapResponses, FieldTapResponses>();
        services.AddScoped<FieldGesturesFactory>();
        services.AddScoped<ITemporaryWallBannerFactory, WallBannerFactory>();
        services.AddScoped(provider => new GameFieldFactory(provider.GetRequiredService<FieldViewContext>(),
            provider.GetRequiredService<Models.GameSettingsStorageSO>(), provider.GetRequiredService<FieldSettings>().Materials,
            provider.GetRequiredService<CameraController>(), provider.GetRequiredService<ITemporaryWallBannerFactory>(),
            provider.GetRequiredService<FieldGesturesFactory>()));
        services.AddScoped<ILevelSpawner, LevelSpawner>();
        services.AddScoped<LevelSession>();
        return services;
    }

    private static CameraController MakeCameras()
    {
        var main = new PerspectiveCamera(new Node("MainCamera") { LocalPosition = new Vector3(0f, 0f, -CameraDistance) }) { FieldOfView = 60f };
        main.SetViewport(1280, 720);
        var ui = new OrthographicCamera(new Node("UiCamera"));
        ui.SetViewport(1280, 720);
        return new CameraController(main, ui);
    }
}
