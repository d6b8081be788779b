/*
 * Runs a level in tests with the model, worker and feedback presenter on one frame loop, while the
 * fakes record into a shared log. The constructor builds the services that outlive a level, then
 * StartGame builds what belongs to one level and subscribes to its model. Taps change the model,
 * whose events write into the manager's pending state; ending the scope that began the interaction
 * hands that state over to be played. A restart calls StartGame again with a freshly loaded model,
 * so Model, Field and Worker are replaced while the fakes and their log stay.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>
/// The gameplay composition with recording fakes around it, wired the way the game screen wires a level: the
/// model's events open feedback scopes, a result asks the worker for the result screen, a restart loads the level
/// into a new model. Taps go the way the camera gestures send them.
/// </summary>
public sealed class TestGame : LoopFixture
{
    private readonly Func<GameModel> _loadLevel;
    private readonly GameScreenWorkerFactory _workerFactory;
    private readonly VisualFeedbackFactory _feedbackFactory;

    private readonly Func<TestGame, GameScreenContext, IGameScreenWorker, IGameScreenWorker>? _decorate;

    /// <param name="boosters">The level's boosters; recording fakes when null.</param>
    /// <param name="decorate">Wraps each level's worker before it starts, as the tutorials do.</param>
    public TestGame(Func<GameModel> loadLevel, GameSettingsStorageSO? settings = null, Func<TestGame, IBoosterFactory>? boosters = null,
        Func<TestGame, GameScreenContext, IGameScreenWorker, IGameScreenWorker>? decorate = null)
    {
        _decorate = decorate;
        _loadLevel = loadLevel;
        Settings = settings ?? new GameSettingsStorageSO();
        Screen = new FakeScreen(Log);
        Ui = new FakeUi(Log);
        Ads = new FakeAds(Loop, Log);
        Analytics = new FakeAnalytics(Log);
        Feedback = new FakeFeedbackService(Log);
        Gems = new FakeGemCollector(Log);
        Progress = new FakeLevelProgress(Log);
        Progression = new FakeProgression(Loop, Log);
        var resultFactory = new ShowLevelResultScreenCommand.Factory(Feedback, Ads, Settings, Gems, Analytics, Ui, Loop);
        _feedbackFactory = new VisualFeedbackFactory(Loop, resultFactory, new ExplosiveCubesFeedback.Factory(Settings, Feedback, Loop));
        Manager = new VisualFeedbackManager(new FeedbacksStateResolver(new VisualStateAdapter(_feedbackFactory)));
        // The boosters delegate receives this half-built game: the services above are set, but
        // Instantiator, Model, Field and Worker are not, so it must not read those yet.
        Instantiator = new FakeInstantiator(Loop, Progress, Analytics, boosters?.Invoke(this) ?? new FakeBoosters(Log));
        _workerFactory = new GameScreenWorkerFactory(Instantiator);
        Pause.Construct(Ui);
        Pause.Enable();
        StartGame(loadLevel(), isRestarted: false);
    }

    public GameSettingsStorageSO Settings { get; }
    public FakeInstantiator Instantiator { get; }
    public GameScreenWorkerFactory Workers => _workerFactory;
    public FakeScreen Screen { get; }
    public FakeUi Ui { get; }
    public FakeAds Ads { get; }
    public FakeAnalytics Analytics { get; }
    public FakeFeedbackService Feedback { get; }
    public FakeGemCollector Gems { get; }
    public FakeLevelProgress Progress { get; }
    public FakeProgression Progression { get; }
    public VisualFeedbackManager Manager { get; }
    public VisualFeedbackFactory FeedbackFactory => _feedbackFactory;
    public GamePauseObservable Pause { get; } = new();
    public GameModel Model { get; private set; } = null!;
    public FakeField Field { get; private set; } = null!;
    public IGameScreenWorker Worker { get; private set; } = null!;
    /// <summary>
    /// Counts the StartGame calls with the first one included, so 2 means that one restart has got
    /// as far as starting its level.
    /// </summary>
    public int Starts { get; private set; }

    public void StartGame(GameModel model, bool isRestarted)
    {
        // Model is still null on the first start, hence the conditional call; later starts dispose
        // of the old level before the new one takes its place.
        Model?.Dispose();
        Model = model;
        Field = new FakeField(model, Loop, Log);
        // Both contexts are set before the handlers below can fire, since the states and feedbacks
        // they lead to are built from the current level.
        Manager.SetLevelContext(model, Field, Screen);
        _feedbackFactory.SetLevelContext(Field, model, Progression, Screen);
        var context = new GameScreenContext(Screen, model, Field, Manager);
        Worker = _workerFactory.CreateForGameMode(context);
        if (_decorate is not null)
            Worker = _decorate(this, context, Worker);
        Pause.Init(model);
        model.StateChanged += () => Scoped(VisualFeedbackType.RefreshLeftMovesCounter, s => s.RefreshLeftMovesCounter = true);
        model.CubeSolved += _ =>
        {
            Progression.MakeMove(model, 1);
            Scoped(VisualFeedbackType.ShowProgressionPopup, s => s.ShowProgressionPopup = true);
        };
        model.TemporaryWallSolved += wall => Scoped(VisualFeedbackType.TemporaryWallDestroy, s => (s.TemporaryWallsToDestroy ??= []).Add(wall));
        // No scope is opened here, and PendingState throws when nothing is pending, so an
        // explosive cube may only be solved while some scope is open, as Tap arranges.
        model.ExplosiveCubeSolved += report => (Manager.PendingState.SolvedExplosiveCubes ??= []).Add(report);
        model.GameOver += () =>
        {
            Worker.OnGameResult();
            _ = Worker.ShowResultScreen();
        };
        model.GameRestarted += () => _ = Restart();
        Starts++;
        // The model starts once the subscriptions are in place, so events raised while starting
        // are heard; the end check comes last, when the worker can already answer a game over.
        model.Start();
        Worker.OnStart();
        model.CheckGameEndConditions();
    }

    private async Task Restart()
    {
        Worker.OnGameRestart();
        await Ads.ShowInterstitialAsync(AdPlacements.RestartUse);
        // The save is cleared before the loader runs, so a loader that reads it does not bring the
        // finished run back.
        Model.ClearSave();
        StartGame(_loadLevel(), isRestarted: true);
    }

    private void Scoped(VisualFeedbackType type, Action<VisualFeedbackManager.State> write)
    {
        using var scope = Manager.StartFeedbackScope(type);
        write(scope.PendingState);
    }

    /// <summary>A tap on the element at that id, the way the camera gestures hand it to the model.</summary>
    public TapOutcome Tap(int id)
    {
        var cube = Model.State.GetModel(id);
        if (cube.Type == CubeType.ExplosiveBlock)
        {
            // The scope spans the whole tap, so that the walls, counter and progression raised by
            // a chain gather in one state instead of queueing one each.
            using var scope = Manager.StartFeedbackScope(VisualFeedbackType.ExplosiveCubeSolved);
            return TapRoad.TapExplosiveCube(Model, cube);
        }
        var outcome = TapRoad.OnTouch(Model, cube);
        var view = Field.Cube(id);
        // Only these two outcomes move a view. The flight is not awaited, so Tap returns with the
        // model already changed and the animation still to run.
        if (outcome is TapOutcome.Mistake)
            new MistakeAnimation(view, Field, Settings).Play();
        else if (outcome is TapOutcome.Solved)
            _ = CubeSolveAnimation.Play(Settings, view, Model, Field, Loop);
        return outcome;
    }

    /// <summary>Taps and then plays frames until the presenter is idle.</summary>
    public TapOutcome TapAndSettle(int id, int maxFrames = 2_000)
    {
        var outcome = Tap(id);
        StepUntil(() => !Manager.IsResolving && Model.CanTransitionOut, maxFrames);
        return outcome;
    }

    public override void Dispose()
    {
        // Only the current model is left to dispose of, since StartGame disposes of each earlier
        // one.
        Model.Dispose();
        base.Dispose();
    }
}
