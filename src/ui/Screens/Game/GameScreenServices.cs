using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui.Screens.Game.Navigation;

namespace Tessor.Ui;

/// <summary>The scene's services a level in play needs, handed to each game screen as it is made.</summary>
public sealed class GameScreenServices(FrameLoop loop, ILevelSpawner spawner, VisualFeedbackManager feedback,
    VisualFeedbackFactory feedbackFactory, GameScreenWorkerFactory workers, IGameAdsService ads,
    GameplaySignals signals, IFeedbackService feedbackService, CameraGesturesFactory gestures, GameSettingsStorageSO settings,
    IGameplayAnalytics analytics, ReusableAnimationsProvider animations, GameNavigationFactory navigation, IRateUsService rateUs,
    SceneMeteorAnimation meteor, GameplayTutorialService tutorials, IFeatures features, EngineRandom random,
    IBannerHeight bannerHeight, GameScreenContextFinder contexts, IServiceFeatures serviceFeatures,
    Background background)
{
    public FrameLoop Loop { get; } = loop ?? throw new ArgumentNullException(nameof(loop));

    public ILevelSpawner Spawner { get; } = spawner ?? throw new ArgumentNullException(nameof(spawner));

    public VisualFeedbackManager Feedback { get; } = feedback ?? throw new ArgumentNullException(nameof(feedback));

    public VisualFeedbackFactory FeedbackFactory { get; } = feedbackFactory ?? throw new ArgumentNullException(nameof(feedbackFactory));

    public GameScreenWorkerFactory Workers { get; } = workers ?? throw new ArgumentNullException(nameof(workers));

    public IRateUsService RateUs { get; } = rateUs ?? throw new ArgumentNullException(nameof(rateUs));

    /// <summary>Where the rank-up popup finds the boosters bar's reward flight.</summary>
    public SceneMeteorAnimation Meteor { get; } = meteor ?? throw new ArgumentNullException(nameof(meteor));

    public IGameAdsService Ads { get; } = ads ?? throw new ArgumentNullException(nameof(ads));

    public GameplaySignals Signals { get; } = signals ?? throw new ArgumentNullException(nameof(signals));

    public IFeedbackService FeedbackService { get; } = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));

    /// <summary>Makes the field's gestures as the field is spawned; the latest one is the level's.</summary>
    public CameraGesturesFactory Gestures { get; } = gestures ?? throw new ArgumentNullException(nameof(gestures));

    public GameSettingsStorageSO Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    public IGameplayAnalytics Analytics { get; } = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public ReusableAnimationsProvider Animations { get; } = animations ?? throw new ArgumentNullException(nameof(animations));

    /// <summary>Lays out each level's navigation in the design the features pick.</summary>
    public GameNavigationFactory Navigation { get; } = navigation ?? throw new ArgumentNullException(nameof(navigation));

    /// <summary>Wraps each level's worker in the tutorials due on it.</summary>
    public GameplayTutorialService Tutorials { get; } = tutorials ?? throw new ArgumentNullException(nameof(tutorials));

    /// <summary>The switches of the level plugins, among others.</summary>
    public IFeatures Features { get; } = features ?? throw new ArgumentNullException(nameof(features));

    /// <summary>The run's chance, for the level plugins' picks.</summary>
    public EngineRandom Random { get; } = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>Keeps the level in play's context for the services that outlive it.</summary>
    public GameScreenContextFinder Contexts { get; } = contexts ?? throw new ArgumentNullException(nameof(contexts));

    /// <summary>The service menu's switches, the debug moves line among them.</summary>
    public IServiceFeatures ServiceFeatures { get; } = serviceFeatures ?? throw new ArgumentNullException(nameof(serviceFeatures));

    /// <summary>The scene's backdrop the level is shown over.</summary>
    public Background Background { get; } = background ?? throw new ArgumentNullException(nameof(background));

    /// <summary>The room the banner takes at the bottom, which the boosters bar keeps clear of.</summary>
    public IBannerHeight BannerHeight { get; } = bannerHeight ?? throw new ArgumentNullException(nameof(bannerHeight));
}
