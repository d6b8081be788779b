/*
 * Runs one level from setup to result. Init must come first, since State and the rules throw until
 * it has run; LoadState then applies a saved game and Start announces the level. Solving goes
 * through RunOperation to LevelRules, built on the same GameState, and CheckGameEndConditions then
 * decides the result. Changes set _saveWanted, and SaveWhenDue writes them once no operation is
 * running and the delay has passed. A decided level ignores solving until its result is cleared.
 */
using System.Numerics;
using Tessor.Infrastructure;

namespace Tessor.Models;

/// <summary>
/// The rules and state of one loaded level, made anew for each level. It owns the cancellation of everything that
/// lives for the level, raises its events on the caller's stack, and saves the game in progress as it changes.
/// </summary>
public class GameModel : IGameModel
{
    /// <summary>
    /// Seconds that must pass between saves while the level is undecided.
    /// </summary>
    public const int SAVE_DELAY = 3;

    private static readonly LogCategory Log = AppLogCategory.LoadLevel;

    private readonly CancellationTokenSource _cancellationSource = new();
    private readonly IPersistence _persistence;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Clock timestamp of the last save; null until the first one, which therefore never waits for
    /// the delay.
    /// </summary>
    private long? _lastSave;
    private int _transitionLocks;
    private BoosterType _supportedBoosters;
    private bool _isStarted;
    private LevelRules? _levelRules;
    private GameState? _state;
    /// <summary>
    /// Number of RunOperation calls on the stack. Saving is held back while it is above zero.
    /// </summary>
    private int _operationDepth;
    /// <summary>
    /// Stays true while a change is unsaved, so a later SaveWhenDue call can pick it up.
    /// </summary>
    private bool _saveWanted;

    /// <param name="clock">A monotonic clock for the save throttle.</param>
    public GameModel(IPersistence persistence, GameSettingsStorageSO gameSettings, IFeatures? features, TimeProvider clock)
    {
        _persistence = persistence ?? throw new ArgumentNullException(nameof(persistence));
        // The token is taken now because asking a disposed source for its Token throws, while a
        // token already handed out stays readable.
        Cancellation = _cancellationSource.Token;
        GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        Features = features;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Combo = new ComboModel(gameSettings.Combo);
    }

    public GameSettingsStorageSO GameSettings { get; }

    /// <summary>Held for the level's systems; the model reads none of it.</summary>
    public IFeatures? Features { get; }

    public GameState State => _state ?? throw new InvalidOperationException("The game model has not been initialised.");
    public string LevelId { get; private set; } = "";
    public int LevelIndex { get; private set; }
    public int LevelNumber { get; private set; }
    public int InternalIndex { get; private set; }
    public int SequentialIndex { get; private set; }
    public float MaxSize { get; set; } = 1f;
    public LevelCategory LevelCategory { get; private set; }
    public LoadGameType GameLoadType { get; private set; }
    public GameResultType GameResultType { get; private set; }
    public GameRunState RunState { get; } = new();
    public ComboModel Combo { get; }
    public InputRestrictions InputRestrictions { get; } = new();
    public CoordinateSystem CoordinateSystem { get; private set; }
    public Quaternion InitialRotation { get; private set; } = Quaternion.Identity;
    public float InitialScale { get; private set; } = 1f;
    public int StageIndex { get; private set; }
    public int StageCount { get; private set; }

    public virtual GameMode GameMode => GameMode.Default;
    public Boosters Boosters => State.Boosters;
    public bool CanTransitionOut => _transitionLocks == 0;
    /// <summary>Fires when the level is disposed; still readable after that, by whatever finishes late.</summary>
    public CancellationToken Cancellation { get; }
    public bool IsStarted => _isStarted;
    /// <summary>
    /// StageIndex counts from zero: with 3 stages, index 1 has a next stage and index 2 does not.
    /// </summary>
    public bool HasNextStage => StageIndex < StageCount - 1;
    public BoosterType SupportedBoosters => _supportedBoosters;

    public event Action? GameStarted;
    public event Action? StateChanged;
    public event Action? MistakeMade;
    public event Action? BeforeGameRestarted;
    public event Action? GameRestarted;
    public event Action? GameOver;
    public event Action<CubeModel>? CubeSolved;
    public event Action? PositionRestored;
    public event Action? CubesMoved;
    public event Action<IReadOnlyCollection<CubeModel>>? CubesSpawned;
    public event Action<CubeModel>? CubeTap;
    public event Action<ExplosiveCubeSolvedReport>? ExplosiveCubeSolved;
    public event Action<TemporaryWallModel>? TemporaryWallSolved;

    public void Init(GameModelInitData data)
    {
        LevelId = data.LevelId ?? "";
        SequentialIndex = LevelIndex = data.LevelIndex.SequentialIndex;
        InternalIndex = data.LevelIndex.AssetIndex;
        StageIndex = data.LevelIndex.StageIndex;
        LevelNumber = data.LevelNumber;
        LevelCategory = data.LevelCategory;
        StageCount = data.StageCount;
        _supportedBoosters = data.SupportedBoosters;
        // Data with no pose (the editor's bare model) stands upright at its own size, not squashed to nothing.
        InitialRotation = data.InitialRotation == default ? Quaternion.Identity : data.InitialRotation;
        InitialScale = data.InitialScale > 0f ? data.InitialScale : 1f;
        CoordinateSystem = new CoordinateSystem(data.LevelSize);
        _state = CreateGameState();
        _levelRules = new LevelRules(_state);
        SubscribeToState(data);
        _levelRules.OnCubeSolved += cube => CubeSolved?.Invoke(cube);
        _levelRules.OnTemporaryWallSolved += wall => TemporaryWallSolved?.Invoke(wall);
        _levelRules.OnExplosionCubeSolved += report => ExplosiveCubeSolved?.Invoke(report);
    }

    /// <summary>
    /// Called by Init and again when a broken saved game is rolled back, after which the old state
    /// is disposed; an override must return a new state each time.
    /// </summary>
    protected virtual GameState CreateGameState() => new();

    protected virtual void SubscribeToState(GameModelInitData data) => State.StateChanged += OnStateChanged;

    private LevelRules Rules => _levelRules ?? throw new InvalidOperationException("The game model has not been initialised.");

    /// <summary>
    /// Restores a matching saved game and the booster uses. A saved game that does not fit the level, or that
    /// fails while it is applied, is removed and the level starts fresh.
    /// </summary>
    public virtual void LoadState()
    {
        // The offer for the full level is raised to at least 1 and then doubled, so an offer of 7
        // gives 14 and an offer of 0 gives 2. It is set before the snapshot, which carries it into
        // a fresh state.
        State.MaxMovesPerRevive = Math.Max(1, ReviveOfferMath.GetDynamicOffer(
            State.LevelInitialSolvableCubesCount, 1, GameSettings.ReviveOffer)) * 2;
        // Must be taken before Load, which may change the state and the walls before it fails.
        var fresh = Snapshot();
        try
        {
            _persistence.Load(this);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DevLog.Warn(Log, $"Saved game of level {LevelId} dropped, starting fresh: {e.Message}");
            // The bad save is removed first, so the second Load does not meet it again. That
            // second call is unguarded: if it throws, the exception reaches the caller.
            _persistence.Remove(LevelCategory);
            fresh();
            _persistence.Load(this);
        }
    }

    // What the loading filled in, to go back to when a saved game breaks halfway.
    private Action Snapshot()
    {
        var state = State;
        var levelState = state.LevelState;
        // The wall objects are reused by the rollback, so their counters are copied by value, and
        // ToList reads them now rather than after the loading has changed them.
        var walls = state.TemporaryWallsGroups.Select(w => (Wall: w, Counter: w.Counter.CurrentValue)).ToList();
        var cubes = state.InitialModels.ToList();
        var time = RunState.GameTime.CurrentValue;
        return () =>
        {
            var newState = CreateGameState();
            newState.SetCubes(cubes);
            foreach (var (wall, counter) in walls)
                wall.SetCounter(counter);
            newState.SetTemporaryWalls(walls.Select(w => w.Wall).ToList());
            newState.SetLevelState(levelState);
            newState.ReviveOfferMultiplier = state.ReviveOfferMultiplier;
            newState.MaxMovesPerRevive = state.MaxMovesPerRevive;
            // Unhooked before disposal, so nothing the old state raises while it is torn down can
            // reach this model or trigger a save.
            state.StateChanged -= OnStateChanged;
            state.Dispose();
            _state = newState;
            // Rules are bound to the state they were built with, so a replaced state needs new
            // ones; otherwise solving would still act on the disposed state.
            _levelRules = RebindRules(newState);
            newState.StateChanged += OnStateChanged;
            RunState.SetTime(time);
        };
    }

    private LevelRules RebindRules(GameState state)
    {
        var rules = new LevelRules(state);
        rules.OnCubeSolved += cube => CubeSolved?.Invoke(cube);
        rules.OnTemporaryWallSolved += wall => TemporaryWallSolved?.Invoke(wall);
        rules.OnExplosionCubeSolved += report => ExplosiveCubeSolved?.Invoke(report);
        return rules;
    }

    public virtual void Start()
    {
        GameResultType = GameResultType.None;
        _isStarted = true;
        // Read only now, so that LoadState has had its chance to fill the state.
        GameLoadType = State.IsNewGame ? LoadGameType.New : LoadGameType.Continue;
        GameStarted?.Invoke();
        StateChanged?.Invoke();
    }

    public void Restart()
    {
        // Raised before anything is cleared, so listeners can still read the state and result of
        // the run that is ending.
        BeforeGameRestarted?.Invoke();
        ClearSave();
        GameResultType = GameResultType.None;
        State.Reset();
        RunState.SetTime(0);
        RunState.Resume();
        GameLoadType = LoadGameType.New;
        GameRestarted?.Invoke();
        StateChanged?.Invoke();
    }

    public void TapCubeAndSolve(CubeModel model, bool isMove)
    {
        if (GameResultType != GameResultType.None)
            return;
        // Static with its state passed in: a tap is the hottest road and should leave nothing for the collector.
        RunOperation((this, model, isMove), static s =>
        {
            // Listeners hear of the tap before the cube is solved. One of them may decide the
            // level, which is why SolveCubeCore checks the result again.
            s.Item1.CubeTap?.Invoke(s.model);
            s.Item1.SolveCubeCore(s.model, s.isMove);
        });
    }

    public void SolveCube(CubeModel cube, bool isMove)
    {
        if (GameResultType != GameResultType.None)
            return;
        RunOperation((this, cube, isMove), static s => s.Item1.SolveCubeCore(s.cube, s.isMove));
    }

    private void SolveCubeCore(CubeModel cube, bool isMove)
    {
        if (GameResultType != GameResultType.None)
            return;
        Rules.SolveCube(cube, isMove);
        CheckGameEndConditions();
    }

    public void FailCube(CubeModel cube)
    {
        // One operation around the whole mistake, so the lost life and the used move end up in the
        // same save.
        RunOperation(() =>
        {
            CubeTap?.Invoke(cube);
            Combo.Break();
            State.AnalyticsInfo.MakeMistake();
            State.DecreaseLive();
            MistakeMade?.Invoke();
            MakeMove();
        });
    }

    private void MakeMove()
    {
        // A listener called earlier in the mistake may already have decided the level; the move is
        // then not counted.
        if (GameResultType != GameResultType.None)
            return;
        State.MakeMove();
        StateChanged?.Invoke();
        CheckGameEndConditions();
    }

    public void CheckGameEndConditions()
    {
        // Completion is tested first, so solving the last cube with the last move wins. Only
        // exactly zero moves fails the level; a negative count does not.
        if (State.LeftSolvableCubes <= 0)
            SetGameOver(GameResultType.Complete);
        else if (State.LeftMoves == 0)
            SetGameOver(GameResultType.Failed);
    }

    private void SetGameOver(GameResultType result)
    {
        // Repeating the same result does nothing, so GameOver is not raised twice for it. A
        // different result, such as Complete after Failed, still goes through.
        if (result == GameResultType)
            return;
        GameResultType = result;
        Combo.Timeout();
        StateChanged?.Invoke();
        GameOver?.Invoke();
        _saveWanted = true;
        // Inside an operation the save is left to the outermost RunOperation; outside one, nothing
        // else would trigger it here.
        if (_operationDepth == 0)
            SaveWhenDue();
    }

    public void Solve() => SetGameOver(GameResultType.Complete);

    public void FailLevel()
    {
        State.MakeZeroMoves();
        SetGameOver(GameResultType.Failed);
    }

    public void AddMoves(int moves)
    {
        // Without clearing the result, taps would stay ignored and a second failure would be
        // dropped by SetGameOver as a repeat.
        GameResultType = GameResultType.None;
        State.AddMoves(moves);
    }

    public void AddLives(int lives)
    {
        GameResultType = GameResultType.None;
        State.AddLives(lives);
    }

    public bool CanSolve(CubeModel cube) => Rules.CanSolve(cube);

    public CubeModel? GetNearestObstacle(CubeModel cube) => Rules.GetNearestObstacle(cube);

    /// <summary>
    /// Every requested flag must be supported: with 0b011 supported, asking for 0b101 leaves 0b001
    /// and gives false. A type of zero gives true.
    /// </summary>
    public bool SupportsBoosterType(BoosterType type) => (_supportedBoosters & type) == type;

    /// <summary>
    /// Locks are counted, so each needs its own unlock: after two locks and one unlock,
    /// CanTransitionOut is still false.
    /// </summary>
    public void LockTransitions() => _transitionLocks++;

    public void UnlockTransitions() => _transitionLocks--;

    public int GetMovesReviveOffer() =>
        ReviveOfferMath.GetDynamicOffer(State.LeftSolvableCubesForAllStages, State.RevivesUsed, GameSettings.ReviveOffer);

    public int GetLivesReviveOffer() => LivesTools.GetReviveLives(this, GameSettings.LivesSettings);

    public void RestorePosition() => PositionRestored?.Invoke();

    public virtual void TrySave()
    {
        // Saves regardless of the delay. If Save throws, the fields below stay unchanged, so a
        // wanted save remains wanted.
        _persistence.Save(this);
        _lastSave = _clock.GetTimestamp();
        _saveWanted = false;
    }

    public virtual void ClearSave() => _persistence.Remove(LevelCategory);

    public void NotifyCubesMoved() => CubesMoved?.Invoke();

    public void NotifyCubesSpawned(IReadOnlyCollection<CubeModel> cubes) => CubesSpawned?.Invoke(cubes);

    public void SetGameLoadType(LoadGameType type) => GameLoadType = type;

    private void OnStateChanged()
    {
        StateChanged?.Invoke();
        _saveWanted = true;
        if (_operationDepth == 0)
            SaveWhenDue();
    }

    // A tap saves once its whole chain has run, so a saved game never holds half of it.
    private void RunOperation(Action operation) => RunOperation(operation, static o => o());

    private void RunOperation<TState>(TState state, Action<TState> operation)
    {
        _operationDepth++;
        try
        {
            operation(state);
        }
        finally
        {
            // Restored even when the operation throws, or saving would stay blocked for the rest
            // of the level. The exception itself skips the save below.
            _operationDepth--;
        }
        // Only the outermost operation saves: a CubeTap listener that calls SolveCube runs at
        // depth 2 and leaves the save to the tap.
        if (_operationDepth == 0)
        {
            _saveWanted = true;
            SaveWhenDue();
        }
    }

    public void SaveWhenDue()
    {
        if (!_saveWanted || _state is null || _operationDepth > 0)
            return;
        // A decided level is saved at once: a relaunch must show the result the player saw, not the moves before it.
        bool decided = GameResultType != GameResultType.None;
        // The request stays set on this return. With a save at 10 s and a change at 11 s, nothing
        // is written until a call at 13 s or later.
        if (!decided && _lastSave is { } last && _clock.GetElapsedTime(last).TotalSeconds < SAVE_DELAY)
            return;
        TrySave();
    }

    public void Dispose()
    {
        // The cancelled source doubles as the disposed flag, making a second call harmless.
        // Cancelling comes first, so the level's pending work is told to stop before its state is
        // disposed.
        if (_cancellationSource.IsCancellationRequested)
            return;
        _cancellationSource.TryCancelAndDispose();
        RunState.Dispose();
        _state?.Dispose();
        GC.SuppressFinalize(this);
    }
}
