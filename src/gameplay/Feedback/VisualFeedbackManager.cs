using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Collects everything one interaction makes the player see into one pending state, and hands it to the resolver
/// when the interaction's own scope ends. Scopes opened meanwhile (the model's events in the middle of a tap)
/// write into the same state.
/// </summary>
public sealed class VisualFeedbackManager
{
    private readonly FeedbacksStateResolver _resolver;
    private State? _pendingState;
    private IGameModel? _gameModel;
    private IGameField? _gameField;
    private IGameScreen? _gameScreen;

    public VisualFeedbackManager(FeedbacksStateResolver resolver)
    {
        _resolver = resolver ?? throw new ArgumentNullException(nameof(resolver));
    }

    public State PendingState =>
        _pendingState ?? throw new InvalidOperationException("Try to access PendingState before any interaction was started.");

    public bool HasPendingState => _pendingState is not null;

    /// <summary>A state whose interaction has ended, as it goes to be played.</summary>
    public event Action<State>? StateQueued;

    /// <summary>True while queued states are being played.</summary>
    public bool IsResolving => _resolver.IsInProcess;

    /// <summary>The level that states created from now on belong to.</summary>
    public void SetLevelContext(IGameModel gameModel, IGameField gameField, IGameScreen gameScreen)
    {
        _gameModel = gameModel;
        _gameField = gameField;
        _gameScreen = gameScreen;
    }

    public FeedbackScope StartFeedbackScope(VisualFeedbackType initiator) => new(this, initiator);

    public void StartFeedback(VisualFeedbackType feedbackSource) =>
        _pendingState ??= State.Create(feedbackSource, _gameModel, _gameField, _gameScreen);

    public void Finished(VisualFeedbackType feedbackSource)
    {
        if (_pendingState is { } state && state.Initiator == feedbackSource)
            Resolve(state);
    }

    // A scope ends only the state it saw open: a later state with the same initiator is not its business.
    private void Finished(VisualFeedbackType feedbackSource, State? opened)
    {
        if (_pendingState is { } state && ReferenceEquals(state, opened) && state.Initiator == feedbackSource)
            Resolve(state);
    }

    private void Resolve(State state)
    {
        // Cleared first, so nothing the resolver starts can write into a state already handed over.
        _pendingState = null;
        ApplyOverrides(state);
        StateQueued?.Invoke(state);
        _resolver.Resolve(state);
    }

    /// <summary>A rocket's blast shows the explosive blocks it took itself, so their own chain does not play.</summary>
    public static void ApplyOverrides(State state)
    {
        if (state.Initiator == VisualFeedbackType.RocketBooster)
            state.SolvedExplosiveCubes?.Clear();
    }

    /// <summary>What one interaction makes the player see.</summary>
    public sealed class State
    {
        private State(VisualFeedbackType initiator, IGameModel? gameModel, IGameField? gameField, IGameScreen? gameScreen)
        {
            Initiator = initiator;
            GameModel = gameModel;
            GameField = gameField;
            GameScreen = gameScreen;
        }

        public VisualFeedbackType Initiator { get; }
        public IGameModel? GameModel { get; }
        public IGameField? GameField { get; }
        public IGameScreen? GameScreen { get; }

        /// <summary>The early-moves offer to bring on; null when none is made.</summary>
        public ShowEarlyMovesOfferTooltip.Payload? ShowEarlyMovesOfferTooltipPayload { get; set; }

        /// <summary>A cube was solved, so the score progression may show its popups.</summary>
        public bool ShowProgressionPopup { get; set; }

        /// <summary>The cubes the magnet removed; null when the magnet did not run.</summary>
        public List<CubeModel>? MagnetBoosterPayload { get; set; }

        /// <summary>What a rocket use destroyed and where; null when no rocket flew.</summary>
        public RocketBoosterExplosionEffect.Payload? RocketBoosterPayload { get; set; }

        public ShowLevelResultScreenCommand.Payload? LevelResultPayload { get; set; }

        public bool RefreshLeftMovesCounter { get; set; }

        /// <summary>The taken early-moves offer, to fly to the moves counter; null when none was taken.</summary>
        public ApplyEarlyMovesOfferFeedback.Payload? ApplyEarlyMovesOfferFeedbackPayload { get; set; }

        public List<TemporaryWallModel>? TemporaryWallsToDestroy { get; set; }

        public List<ExplosiveCubeSolvedReport>? SolvedExplosiveCubes { get; set; }

        public static State Create(VisualFeedbackType initiator, IGameModel? gameModel, IGameField? gameField, IGameScreen? gameScreen) =>
            new(initiator, gameModel, gameField, gameScreen);
    }

    /// <summary>
    /// One writer's part of an interaction. It is a class so that a copy cannot end the interaction twice; end it
    /// in all cases, also when the writing fails.
    /// </summary>
    public sealed class FeedbackScope : IDisposable
    {
        private readonly VisualFeedbackManager _manager;
        private readonly VisualFeedbackType _initiator;
        private readonly State? _opened;
        private bool _isDisposed;

        public FeedbackScope(VisualFeedbackManager manager, VisualFeedbackType initiator)
        {
            _manager = manager ?? throw new ArgumentNullException(nameof(manager));
            _initiator = initiator;
            manager.StartFeedback(initiator);
            _opened = manager._pendingState;
        }

        public State PendingState => _manager.PendingState;

        public void Dispose()
        {
            if (_isDisposed)
                return;
            _isDisposed = true;
            _manager.Finished(_initiator, _opened);
        }

        public void Finish() => Dispose();
    }
}
