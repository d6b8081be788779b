using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The taken offer's "+N" flies from the offer to the moves counter of the design in use, and the counter then shows
/// the new moves with an accent.
/// </summary>
public sealed class ApplyEarlyMovesOfferFeedback : IVisualFeedback
{
    private readonly EarlyMovesFeedbackSettings _settings;
    private readonly TweenRunner _tweens;
    private readonly UiLabel _offerAnimationDummy;
    private readonly LeftMovesCounterProxy _leftMovesCounter;
    private readonly GameState _gameState;
    private readonly UiRect _instancedUiRoot;

    /// <summary>Takes its copy of the offer's text now, as the state is turned into feedbacks.</summary>
    public ApplyEarlyMovesOfferFeedback(Payload payload, EarlyMovesFeedbackSettings settings, TweenRunner tweens)
    {
        ArgumentNullException.ThrowIfNull(payload.OfferWidget);
        ArgumentNullException.ThrowIfNull(payload.GameScreen);
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _leftMovesCounter = payload.LeftMovesCounter ?? throw new ArgumentNullException(nameof(payload));
        _gameState = payload.GameState ?? throw new ArgumentNullException(nameof(payload));
        _instancedUiRoot = payload.GameScreen.InstancedUiRoot;
        _offerAnimationDummy = payload.OfferWidget.GrabOfferTextForAnimation();
    }

    /// <summary>The flying copy, until it lands.</summary>
    public UiLabel OfferAnimationDummy => _offerAnimationDummy;

    public GameState GameState => _gameState;

    public async Task Play(IVisualFeedback.Context context)
    {
        ArgumentNullException.ThrowIfNull(context);
        await MoveOfferCounterToUserLeftMovesCounter(context.CancellationToken);
        await AcceptOfferAndRefreshCounter(context.CancellationToken);
    }

    public Task MoveOfferCounterToUserLeftMovesCounter(CancellationToken cancellation)
    {
        var copy = _offerAnimationDummy;
        // Out of the offer, which fades away, onto the screen's own layer, where it was and as large as it was.
        var at = copy.CanvasPosition;
        var size = copy.Size;
        _instancedUiRoot.Add(copy);
        copy.AnchorMin = copy.AnchorMax = copy.Pivot = new Vector2(0.5f);
        copy.SizeDelta = size;
        copy.CanvasPosition = at;
        var target = _leftMovesCounter.Transform.CanvasRect.Center;
        var sequence = _tweens.Sequence();
        sequence.AppendCallback(() => copy.Active = true);
        sequence.AppendInterval(Math.Max(0f, _settings.DelayBeforeMovement));
        sequence.Append(_tweens.To(() => copy.CanvasPosition, p => copy.CanvasPosition = p, target, Math.Max(0f, _settings.MovementDuration))
            .SetEase(SettingsEases.Parse(_settings.MovementEase)));
        sequence.AppendCallback(() =>
        {
            copy.Active = false;
            copy.Destroy();
        });
        sequence.SetLink(copy);
        return sequence.ToTask(cancellation);
    }

    // Tied to the counter's own life, not to the level's token: the counter finishes showing what it was given.
    public Task AcceptOfferAndRefreshCounter(CancellationToken cancellation) => _leftMovesCounter.RefreshAsync(1f, true);

    /// <param name="OfferWidget">The offer the copy of "+N" is taken from.</param>
    /// <param name="LeftMovesCounter">The counter it flies to.</param>
    /// <param name="GameScreen">Whose layer for objects made at run time the copy flies on.</param>
    public readonly record struct Payload(IEarlyMovesOfferWidget OfferWidget, LeftMovesCounterProxy LeftMovesCounter, ILevelPluginScreen GameScreen,
        GameState GameState);

    /// <summary>One of the two designs of the moves counter: the old counter, or the progress bar's moves slot.</summary>
    public sealed class LeftMovesCounterProxy
    {
        private LeftMovesCounterProxy(ILeftMovesCounter? leftMovesCounterOldDesign, ILeftMovesCounter? progressBar)
        {
            LeftMovesCounterOldDesign = leftMovesCounterOldDesign;
            ProgressBar = progressBar;
        }

        public ILeftMovesCounter? LeftMovesCounterOldDesign { get; }

        public ILeftMovesCounter? ProgressBar { get; }

        public static LeftMovesCounterProxy FromOldDesign(ILeftMovesCounter counter) =>
            new(counter ?? throw new ArgumentNullException(nameof(counter)), null);

        public static LeftMovesCounterProxy FromProgressBar(ILeftMovesCounter progressBar) =>
            new(null, progressBar ?? throw new ArgumentNullException(nameof(progressBar)));

        public UiRect Transform => Counter.Transform;

        public Task RefreshAsync(float progress, bool accentOnChange) => Counter.RefreshAnimatedAsync(progress, accentOnChange);

        private ILeftMovesCounter Counter =>
            LeftMovesCounterOldDesign ?? ProgressBar ?? throw new NotSupportedException("The game screen has no moves counter.");
    }

    /// <summary>Makes the feedback with the authored flight.</summary>
    public sealed class Factory(GameSettingsStorageSO settings, TweenRunner tweens)
    {
        private readonly GameSettingsStorageSO _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        private readonly TweenRunner _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));

        public ApplyEarlyMovesOfferFeedback Create(Payload payload) =>
            new(payload, _settings.AcceptEarlyMovesOfferFeedbackSettings, _tweens);
    }
}
