using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// The player's levels one after another, as the game screen will run them: loads the current level from the
/// progress and its saved game, puts its field on screen with its gestures, and hands the model's events to the
/// feedback presenter and the worker. After a win the overlay's Next loads the next level; a replay loads the same
/// one anew. Lives for one scene; each level's model is made by the level loading.
/// </summary>
public sealed class LevelSession : IDisposable
{
    private static readonly LogCategory level_category = new("level");

    private readonly ILevelDataAdapter _levels;
    private readonly FrameLoop _loop;
    private readonly ILevelSpawner _spawner;
    private readonly VisualFeedbackManager _feedback;
    private readonly VisualFeedbackFactory _feedbackFactory;
    private readonly GameScreenWorkerFactory _workers;
    private readonly IProgressionFlow _progression;
    private readonly IGameAdsService _ads;
    private readonly PlainOverlay _overlay;
    private readonly GamePauseObservable _pause = new();
    private readonly CameraGesturesFactory _gestures;
    private readonly IDisposable _heldBackSaves;

    public LevelSession(ILevelDataAdapter levels, FrameLoop loop, ILevelSpawner spawner, VisualFeedbackManager feedback,
        VisualFeedbackFactory feedbackFactory, GameScreenWorkerFactory workers, IProgressionFlow progression, IGameAdsService ads,
        PlainOverlay overlay, CameraGesturesFactory gestures)
    {
        _levels = levels;
        _loop = loop;
        _spawner = spawner;
        _feedback = feedback;
        _feedbackFactory = feedbackFactory;
        _workers = workers;
        _progression = progression;
        _ads = ads;
        _overlay = overlay;
        _gestures = gestures;
        _pause.Construct(overlay);
        _pause.Enable();
        overlay.NextRequested += () => Begin();
        _heldBackSaves = loop.Add(FrameStage.Update, () => Model?.SaveWhenDue());
    }

    /// <summary>The level being played; null before <see cref="Begin"/>.</summary>
    public IGameModel? Model { get; private set; }

    /// <summary>The field of the level being played.</summary>
    public GameField? Field { get; private set; }

    public IGameScreenWorker? Worker { get; private set; }

    /// <summary>The camera gestures of the field in play.</summary>
    public CameraGestures? Gestures => _gestures.Current;

    public VisualFeedbackManager Feedback => _feedback;

    /// <summary>Raised with each level's model once it has started.</summary>
    public event Action<IGameModel>? LevelStarted;

    /// <summary>Loads and starts the player's current level, resuming its saved game when one fits.</summary>
    public IGameModel Begin()
    {
        End(keepProgress: true);
        var model = _levels.LoadByGameMode(GameMode.Default, default);
        Model = model;
        var field = _spawner.SpawnLevelObjects(model);
        Field = field;
        _feedback.SetLevelContext(model, field, _overlay);
        _feedbackFactory.SetLevelContext(field, model, _progression, _overlay);
        var worker = _workers.CreateForGameMode(new GameScreenContext(_overlay, model, field, _feedback));
        Worker = worker;
        _pause.Init(model);
        ShowStateOf(model, worker, field);

        model.StateChanged += () => Scoped(VisualFeedbackType.RefreshLeftMovesCounter, s => s.RefreshLeftMovesCounter = true);
        model.CubeSolved += _ =>
        {
            _progression.MakeMove(model, 1);
            Scoped(VisualFeedbackType.ShowProgressionPopup, s => s.ShowProgressionPopup = true);
        };
        model.TemporaryWallSolved += wall => Scoped(VisualFeedbackType.TemporaryWallDestroy, s => (s.TemporaryWallsToDestroy ??= []).Add(wall));
        model.ExplosiveCubeSolved += report => (_feedback.PendingState.SolvedExplosiveCubes ??= []).Add(report);
        model.CubesSpawned += cubes => _spawner.SpawnCubes(field, cubes);
        model.GameOver += () =>
        {
            DevLog.Info(level_category, $"Level {model.LevelNumber} ({model.LevelId}) ended: {model.GameResultType}");
            worker.OnGameResult();
            _ = worker.ShowResultScreen();
        };
        model.GameRestarted += () => _ = Replay(model, worker);

        _overlay.ShowLevel(model);
        DevLog.Info(level_category, $"Level {model.LevelNumber} ({model.LevelId}) started: {model.GameLoadType}, {model.State.CurrentModelIds.Count} elements");
        model.Start();
        worker.OnStart();
        LevelStarted?.Invoke(model);
        model.CheckGameEndConditions();
        return model;
    }

    // The game has one mode; its state puts the field on, as a second mode's state would put its own objects on.
    private void ShowStateOf(IGameModel model, IGameScreenWorker worker, GameField field)
    {
        var defaultState = new DefaultState([field.Root]);
        defaultState.Construct(_workers);
        var screen = new GameScreenModel(model);
        screen.SetWorker(worker);
        foreach (var state in new StateSwitcher([defaultState]).GameScreenStates)
        {
            if (state.GameMode == model.GameMode)
                state.Enable(screen);
        }
    }

    /// <summary>The window gained or lost the focus: play time stops while it is away, and leaving saves the level.</summary>
    public void OnApplicationFocus(bool hasFocus) => _pause.OnApplicationFocus(hasFocus);

    private async Task Replay(IGameModel model, IGameScreenWorker worker)
    {
        worker.OnGameRestart();
        await _ads.ShowInterstitialAsync(AdPlacements.RestartUse);
        // The lose screen clears the saved game right after the restart; the new level starts after that.
        await _loop.NextFrame();
        if (!ReferenceEquals(model, Model))
            return;
        End(keepProgress: false);
        model.ClearSave();
        Begin();
    }

    private void Scoped(VisualFeedbackType type, Action<VisualFeedbackManager.State> write)
    {
        using var scope = _feedback.StartFeedbackScope(type);
        write(scope.PendingState);
    }

    /// <summary>Takes the level's field off the screen, keeping a level in progress on disk unless it is being replayed.</summary>
    private void End(bool keepProgress)
    {
        if (Model is not { } model)
            return;
        Model = null;
        Worker?.OnExit();
        Worker = null;
        if (keepProgress && model.IsStarted && model.GameResultType == GameResultType.None)
            model.TrySave();
        if (Field is { } field)
        {
            field.ReleaseAllElements();
            field.Destroy();
        }
        Field = null;
        model.Dispose();
    }

    public void Dispose()
    {
        _heldBackSaves.Dispose();
        End(keepProgress: true);
    }
}
