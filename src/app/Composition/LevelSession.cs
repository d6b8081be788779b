using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// The player's levels one after another, as the game screen will run them: loads the current level from the
/// progress and its saved game, puts its field on screen with its gestures, and hands the model's events to the
/// feedback presenter and the worker. Each level start replaces the current screen with the game screen; the win
/// screen's Next starts the next level, and a replay loads the same one anew. Lives for one scene; each level's model
/// is made by the level loading.
/// </summary>
public sealed class LevelSession : Services.IGameScreenLoader, IDisposable
{
    /// <summary>What the game screen says when the data folder takes no writes this run (the log says why).</summary>
    public const string CannotSaveNotice = "progress cannot be saved";
    private const string RestartingTapRule = "restarting";

    private static readonly LogCategory LevelCategory = new("level");

    private readonly ILevelDataAdapter _levels;
    private readonly FrameLoop _loop;
    private readonly ILevelSpawner _spawner;
    private readonly VisualFeedbackManager _feedback;
    private readonly VisualFeedbackFactory _feedbackFactory;
    private readonly GameScreenWorkerFactory _workers;
    private readonly IProgressionFlow _progression;
    private readonly IGameAdsService _ads;
    private readonly Ui.IUiController _ui;
    private readonly GameplaySignals _signals;
    private readonly GamePauseObservable _pause = new();
    private readonly CameraGesturesFactory _gestures;
    private readonly IFeedbackService _feedbackService;
    private readonly PreferenceStore _preferences;
    private readonly IDisposable _heldBackSaves;

    public LevelSession(ILevelDataAdapter levels, FrameLoop loop, ILevelSpawner spawner, VisualFeedbackManager feedback,
        VisualFeedbackFactory feedbackFactory, GameScreenWorkerFactory workers, IProgressionFlow progression, IGameAdsService ads,
        UiController ui, GameplaySignals signals, CameraGesturesFactory gestures, IFeedbackService feedbackService, PreferenceStore preferences)
    {
        _feedbackService = feedbackService;
        _preferences = preferences;
        _levels = levels;
        _loop = loop;
        _spawner = spawner;
        _feedback = feedback;
        _feedbackFactory = feedbackFactory;
        _workers = workers;
        _progression = progression;
        _ads = ads;
        _ui = ui;
        _signals = signals;
        _gestures = gestures;
        _pause.Construct(ui);
        _pause.Enable();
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

    /// <summary>Takes the level on screen off (saving it when it is still in play) and starts the loaded one on a new game screen.</summary>
    public void LoadGameScreen(IGameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        End(keepProgress: true);
        Model = model;
        var field = _spawner.SpawnLevelObjects(model);
        Field = field;
        _pause.Init(model);
        GameScreen? screen = null;
        _ui.ReplaceCurrentScreen<GameScreen>(UiSpawnConstants.ScreenNames.GameScreen, null, spawned =>
        {
            screen = spawned;
            spawned.StartGame(model);
            if (!_preferences.SavesToDisk)
                spawned.ShowNotice(CannotSaveNotice);
        });
        var gameScreen = screen!;
        _feedback.SetLevelContext(model, field, gameScreen);
        _feedbackFactory.SetLevelContext(field, model, _progression, gameScreen);
        var worker = _workers.CreateForGameMode(new GameScreenContext(gameScreen, model, field, _feedback));
        Worker = worker;
        ShowStateOf(model, worker, field);

        model.StateChanged += () => Scoped(VisualFeedbackType.RefreshLeftMovesCounter, s => s.RefreshLeftMovesCounter = true);
        model.CubeSolved += _ =>
        {
            _progression.MakeMove(model, 1);
            Scoped(VisualFeedbackType.ShowProgressionPopup, s => s.ShowProgressionPopup = true);
        };
        model.CubeTap += _ => _feedbackService.Feedback(TapFeedback(model.Combo.Streak), CancellationToken.None);
        model.MistakeMade += () => _feedbackService.Feedback(FeedbackType.Mistake, CancellationToken.None);
        model.TemporaryWallSolved += wall => Scoped(VisualFeedbackType.TemporaryWallDestroy, s => (s.TemporaryWallsToDestroy ??= []).Add(wall));
        model.ExplosiveCubeSolved += report => (_feedback.PendingState.SolvedExplosiveCubes ??= []).Add(report);
        model.CubesSpawned += cubes => _spawner.SpawnCubes(field, cubes);
        model.GameOver += () =>
        {
            DevLog.Info(LevelCategory, $"Level {model.LevelNumber} ({model.LevelId}) ended: {model.GameResultType}");
            if (model.GameResultType == GameResultType.Complete)
                _feedbackService.Feedback(FeedbackType.WinAnimation, CancellationToken.None);
            worker.OnGameResult();
            _ = worker.ShowResultScreen();
        };
        model.GameRestarted += () => _ = Replay(model, worker);

        model.Start();
        // After the start: only then does the model know whether a saved game was resumed.
        DevLog.Info(LevelCategory, $"Level {model.LevelNumber} ({model.LevelId}) started: {model.GameLoadType}, {model.State.CurrentModelIds.Count} elements");
        worker.OnStart();
        _signals.InvokeLevelStartedSignal(model);
        model.CheckGameEndConditions();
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
        // The field takes no taps between the restart and the new level's start.
        model.InputRestrictions.SetTapRule(RestartingTapRule, _ => false);
        worker.OnGameRestart();
        await _ads.ShowInterstitialAsync(AdPlacements.RestartUse);
        // The lose screen clears the saved game right after the restart; the new level starts after that.
        await _loop.NextFrame();
        if (!ReferenceEquals(model, Model))
            return;
        End(keepProgress: false);
        model.ClearSave();
        LoadGameScreen(_levels.LoadByGameMode(GameMode.Default, default));
    }

    /// <summary>A tap sounds brighter the longer the combo streak it lands in.</summary>
    private static FeedbackType TapFeedback(int streak) => streak switch
    {
        < 10 => FeedbackType.SuccessTapEasy,
        < 20 => FeedbackType.SuccessTapMedium,
        _ => FeedbackType.SuccessTapHard,
    };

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
