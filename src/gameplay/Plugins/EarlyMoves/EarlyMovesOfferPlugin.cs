using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Once a level is well under way and the moves left no longer cover the blocks left, extra moves are offered once,
/// for a rewarded ad, through the game screen's offer.
/// </summary>
public sealed class EarlyMovesOfferPlugin(IGameAdsService adsController, IGameplayAnalytics analytics, LevelPluginContext context)
    : LevelPlugin(context)
{
    // The progress is a float quotient: 4 blocks of 10 come out a hair under 0.4, and must still count as 0.4.
    private const float ProgressTolerance = 1e-5f;

    private readonly IGameAdsService _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    private readonly IGameplayAnalytics _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    private bool _offerHasBeenShown;
    private ShowEarlyMovesCommand? _showEarlyMovesCommand;

    /// <summary>The offer made in this level, if any.</summary>
    public ShowEarlyMovesCommand? Offer => _showEarlyMovesCommand;

    protected override void OnPluginEnabled() => Context.Screen.EarlyMovesOfferTooltip.ResetToDefault();

    protected override void OnMovesCountChanged() => _ = ShowEarlyMovesTooltipIfApplicable();

    public Task ShowEarlyMovesTooltipIfApplicable()
    {
        var state = GameState;
        var reviveOffer = Settings.ReviveOffer;
        if (state.CompletionProgress + ProgressTolerance < reviveOffer.EarlyOfferLevelProgressThreshold)
            return Task.CompletedTask;
        if (state.LeftMoves >= state.LeftSolvableCubes)
            return Task.CompletedTask;
        if (_offerHasBeenShown)
            return Task.CompletedTask;
        _offerHasBeenShown = true;
        int offer = ReviveOfferMath.GetEarlyOffer(state.InitialCubesToSolve, state.SolvedCubes, state.MaxMoves, state.UsedMoves, reviveOffer);
        var command = new ShowEarlyMovesCommand(offer, Context.Screen, GameplayPresenter, GameModel, _analytics, _adsController, Settings, state);
        _showEarlyMovesCommand = command;
        return RunQuietly(command, Cancellation);
    }

    // Nobody awaits the offer: a cancelled one (the offer hid, the level went) ends here without a word, and a fault
    // is logged rather than left unobserved.
    private static async Task RunQuietly(ShowEarlyMovesCommand command, CancellationToken cancellation)
    {
        try
        {
            await command.Execute(cancellation);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            DevLog.Error(GameplayLog.Category, $"The early-moves offer failed: {e}");
        }
    }

    /// <summary>One offer, from showing it to applying the moves once a rewarded ad was watched.</summary>
    public sealed class ShowEarlyMovesCommand
    {
        private readonly int _offer;
        private readonly ILevelPluginScreen _gameScreen;
        private readonly VisualFeedbackManager _gameplayPresenter;
        private readonly IGameModel _gameModel;
        private readonly IGameplayAnalytics _analytics;
        private readonly IGameAdsService _adsService;
        private readonly GameSettingsStorageSO _settings;
        private readonly GameState _gameState;

        public ShowEarlyMovesCommand(int offer, ILevelPluginScreen gameScreen, VisualFeedbackManager gameplayPresenter, IGameModel gameModel,
            IGameplayAnalytics analytics, IGameAdsService adsService, GameSettingsStorageSO settings, GameState gameState)
        {
            _offer = offer;
            _gameScreen = gameScreen ?? throw new ArgumentNullException(nameof(gameScreen));
            _gameplayPresenter = gameplayPresenter ?? throw new ArgumentNullException(nameof(gameplayPresenter));
            _gameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
            _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
            _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
            _settings = settings ?? throw new ArgumentNullException(nameof(settings));
            _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        }

        /// <summary>The moves offered.</summary>
        public int OfferedMoves => _offer;

        /// <summary>Whether the moves were added.</summary>
        public bool IsApplied { get; private set; }

        private IEarlyMovesOfferWidget Widget => _gameScreen.EarlyMovesOfferTooltip;

        /// <summary>Done when the offer was applied; cancelled when the offer hid first or the level went.</summary>
        public async Task Execute(CancellationToken cancellation)
        {
            var widget = Widget;
            using var hidden = new CancellationTokenSource();
            Action? onHided = null;
            onHided = () =>
            {
                widget.OnHided -= onHided;
                hidden.Cancel();
            };
            widget.OnHided += onHided;
            try
            {
                using var linked = CancellationTokenSource.CreateLinkedTokenSource(hidden.Token, cancellation);
                ShowTooltip(_offer);
                await WaitForSuccesAdWatching(linked.Token);
                ApplyOffer();
                HideTooltip();
            }
            finally
            {
                widget.OnHided -= onHided;
            }
        }

        public void ShowTooltip(int offer)
        {
            using var scope = _gameplayPresenter.StartFeedbackScope(VisualFeedbackType.ShowEarlyMovesTooltip);
            scope.PendingState.ShowEarlyMovesOfferTooltipPayload =
                new ShowEarlyMovesOfferTooltip.Payload(offer, _settings.ReviveOffer.EarlyOfferAvailabilityDuration);
            _analytics.TrackEarlyMovesTooltipShown(_gameModel, offer);
        }

        // A failed, skipped or closed ad leaves the offer up: it can be tapped again until it hides.
        public async Task WaitForSuccesAdWatching(CancellationToken cancellation)
        {
            while (true)
            {
                cancellation.ThrowIfCancellationRequested();
                await OnLoopUntilCancelled(Widget.WaitForClick(), cancellation);
                _analytics.TrackHintTap(_gameModel, AdPlacements.EarlyMovesOffer);
                _analytics.TrackEarlyMovesTooltipTapped(_gameModel, _offer);
                cancellation.ThrowIfCancellationRequested();
                var result = await OnLoopUntilCancelled(_adsService.ShowRewarded(AdPlacements.EarlyMovesOffer), cancellation);
                if (result.Success)
                    return;
            }
        }

        private static async Task OnLoopUntilCancelled(Task task, CancellationToken cancellation) =>
            await OnLoopUntilCancelled(AsValue(task), cancellation);

        private static async Task<bool> AsValue(Task task)
        {
            await task;
            return true;
        }

        // The task's outcome, or a cancellation as soon as the token fires. Both reach the awaiting code through the
        // loop's own context: a combinator such as WaitAsync would hand the outcome over on a pool thread first.
        private static Task<T> OnLoopUntilCancelled<T>(Task<T> task, CancellationToken cancellation)
        {
            if (!cancellation.CanBeCanceled)
                return task;
            var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            var registration = cancellation.Register(() => done.TrySetCanceled(cancellation));
            var awaiter = task.GetAwaiter();
            awaiter.OnCompleted(() =>
            {
                registration.Dispose();
                try
                {
                    done.TrySetResult(awaiter.GetResult());
                }
                catch (OperationCanceledException e)
                {
                    done.TrySetCanceled(e.CancellationToken);
                }
                catch (Exception e)
                {
                    done.TrySetException(e);
                }
            });
            return done.Task;
        }

        public void ApplyOffer()
        {
            using var scope = _gameplayPresenter.StartFeedbackScope(VisualFeedbackType.ApplyEarlyMovesTooltip);
            _gameModel.AddMoves(_offer);
            IsApplied = true;
            var counter = _gameScreen.LeftMovesCounterOldDesign is { } old
                ? ApplyEarlyMovesOfferFeedback.LeftMovesCounterProxy.FromOldDesign(old)
                : ApplyEarlyMovesOfferFeedback.LeftMovesCounterProxy.FromProgressBar(_gameScreen.ProgressBarWidget);
            scope.PendingState.ApplyEarlyMovesOfferFeedbackPayload =
                new ApplyEarlyMovesOfferFeedback.Payload(Widget, counter, _gameScreen, _gameState);
            _analytics.TrackHintUsed(_gameModel, AdPlacements.EarlyMovesOffer);
        }

        public void HideTooltip() => Widget.Hide();
    }
}
