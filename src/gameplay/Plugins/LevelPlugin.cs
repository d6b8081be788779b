/*
 * Gives derived plugins a fixed life cycle: Enable snapshots the model, subscribes and calls
 * OnPluginEnabled; Disable undoes that, whether called directly, by Dispose or by the level's
 * cancellation token. Events reach the virtual hooks directly or through private handlers, and a
 * hook does nothing unless overridden. StateChanged carries no detail, so a cached snapshot is
 * compared with the current one to tell a continued level from a changed move count.
 */
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// A small optional behaviour that lives for one level: it hears the model's and the boosters bar's events through
/// its hooks and lets go of every subscription when the level goes. Every hook may be reached after a second
/// <see cref="Disable"/> (the level's cancellation, then the next start's disposal).
/// </summary>
public abstract class LevelPlugin : IDisposable
{
    private CancellationTokenRegistration _cancellationTokenRegistration;
    private GameModelState _stateCache;
    private bool _subscribed;

    protected LevelPlugin(LevelPluginContext context)
    {
        Context = context ?? throw new ArgumentNullException(nameof(context));
    }

    protected LevelPluginContext Context { get; }

    /// <summary>
    /// Looked up through the context at each access, so Context.Level must still give the same
    /// model in Disable as in Enable for the handlers to come off.
    /// </summary>
    protected IGameModel GameModel => Context.Level.GameModel;

    protected IGameField GameField => Context.Level.Field;

    protected VisualFeedbackManager GameplayPresenter => Context.Level.VisualFeedbackManager;

    protected GameSettingsStorageSO Settings => Context.Settings;

    protected GameState GameState => GameModel.State;

    protected CancellationToken Cancellation => GameModel.Cancellation;

    public void Enable()
    {
        // The baseline for HandleStateChanged: the first event is compared with the result and
        // moves at enabling.
        _stateCache = GameModelState.FromGameModel(GameModel);
        _cancellationTokenRegistration = GameModel.Cancellation.Register(Disable);
        // A second Enable must not attach the handlers again, or each event would run its hook
        // twice.
        if (!_subscribed)
        {
            _subscribed = true;
            GameModel.GameStarted += OnLevelStarted;
            GameModel.CubeSolved += HandleCubeSolved;
            GameModel.GameOver += HandleGameOver;
            GameModel.StateChanged += HandleStateChanged;
            Context.Boosters.OnBoosterStarted += OnBoosterActivated;
            Context.Boosters.OnBoosterFinished += OnBoosterFinished;
        }
        OnPluginEnabled();
    }

    public void Disable()
    {
        _cancellationTokenRegistration.Dispose();
        if (_subscribed)
        {
            _subscribed = false;
            GameModel.GameStarted -= OnLevelStarted;
            GameModel.CubeSolved -= HandleCubeSolved;
            GameModel.GameOver -= HandleGameOver;
            GameModel.StateChanged -= HandleStateChanged;
            Context.Boosters.OnBoosterStarted -= OnBoosterActivated;
            Context.Boosters.OnBoosterFinished -= OnBoosterFinished;
        }
        // Outside the guard, so it runs even when there was nothing to unsubscribe; overrides must
        // bear repetition.
        OnPluginDisabled();
    }

    public virtual void Dispose()
    {
        // Runs before the handlers come off, unless an earlier Disable removed them;
        // OnPluginDisabled follows.
        OnDisposed();
        Disable();
        GC.SuppressFinalize(this);
    }

    protected virtual void OnPluginEnabled() { }

    protected virtual void OnPluginDisabled() { }

    protected virtual void OnCubeSolved() { }

    protected virtual void OnLevelStarted() { }

    protected virtual void OnLevelCompleted() { }

    protected virtual void OnLevelOver() { }

    protected virtual void OnLevelContinue() { }

    protected virtual void OnDisposed() { }

    protected virtual void OnBoosterActivated(BoosterType type) { }

    protected virtual void OnBoosterFinished(BoosterType type) { }

    protected virtual void OnMovesCountChanged() { }

    /// <summary>The ids the graph holds as free; with <paramref name="visibleOnly"/>, those in view, in the culler's order.</summary>
    protected IEnumerable<int> GetSolvableCubes(bool visibleOnly)
    {
        if (!visibleOnly)
            return GameState.GetCubesDependenciesGraph().SolvableCubeIds;
        // A lazy iterator: graph and visibility are read when the caller enumerates, and again for
        // each new enumeration.
        return VisibleSolvable();

        IEnumerable<int> VisibleSolvable()
        {
            var graph = GameState.GetCubesDependenciesGraph();
            foreach (int id in GameState.DetectVisibleCubesIds(GameModel, GameField))
            {
                if (graph.IsSolvable(id))
                    yield return id;
            }
        }
    }

    protected CubeModel GetCubeModel(int id) => GameState.GetCubesDependenciesGraph().GetCubeModel(id);

    private void HandleCubeSolved(CubeModel _) => OnCubeSolved();

    private void HandleGameOver()
    {
        // A completed level reaches both hooks, OnLevelOver first.
        OnLevelOver();
        if (GameModel.GameResultType == GameResultType.Complete)
            OnLevelCompleted();
    }

    private void HandleStateChanged()
    {
        var old = _stateCache;
        var now = GameModelState.FromGameModel(GameModel);
        // Stored before the hooks run: if one of them changes the model and StateChanged is raised
        // again inside it, the nested call compares with this snapshot and does not report the
        // same change twice.
        _stateCache = now;
        // Going from a set result with 0 moves to None with 5 calls OnLevelContinue, then
        // OnMovesCountChanged; 5 moves to 4 with the result still None calls only the latter.
        if (old.GameResultType != GameResultType.None && now.GameResultType == GameResultType.None)
            OnLevelContinue();
        if (old.LeftMoves != now.LeftMoves)
            OnMovesCountChanged();
    }

    /// <summary>The model's result and moves as a plugin last saw them.</summary>
    public readonly record struct GameModelState(GameResultType GameResultType, int LeftMoves)
    {
        public static GameModelState FromGameModel(IGameModel model) => new(model.GameResultType, model.State.LeftMoves);
    }
}
