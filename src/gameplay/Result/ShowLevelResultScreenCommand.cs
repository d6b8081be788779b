/*
 * Runs the end of a level from the model's result. Execute waits until the model allows a
 * transition, then takes the loss path for Failed and the win path for any other result. On a
 * loss, ShowRevivePopup pauses the run and stacks the lose screen, whose two buttons feed a
 * LoseScreenChoice; its task gives true for a revive and false for a replay. That answer travels
 * back up, adding moves and saving, or restarting and clearing the save.
 */
using Tessor.Ads;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The feedback that ends a level. A win plays the finish wave, an interstitial and replaces the game screen with
/// the win screen; a loss pauses the level under the lose screen, which revives it for a rewarded ad or replays it.
/// </summary>
public sealed class ShowLevelResultScreenCommand : IVisualFeedback
{
    /// <summary>
    /// Passed to analytics for both the tap and the use of a revive, so the two events carry the
    /// same hint name.
    /// </summary>
    public const string AddMovesHint = "add_moves";

    private readonly IFeedbackService _feedbackService;
    private readonly IGameAdsService _gameAdsService;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly IGemCollectAnimator _gemCollectAnimator;
    private readonly IGameplayAnalytics _gameAnalyticsService;
    private readonly IUiController _uiController;
    private readonly FrameLoop _loop;
    private readonly Payload _payload;

    public ShowLevelResultScreenCommand(IFeedbackService feedbackService, IGameAdsService gameAdsService, GameSettingsStorageSO gameSettings,
        IGemCollectAnimator gemCollectAnimator, IGameplayAnalytics gameAnalyticsService, IUiController uiController, FrameLoop loop,
        Payload payload)
    {
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _gameAdsService = gameAdsService ?? throw new ArgumentNullException(nameof(gameAdsService));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _gemCollectAnimator = gemCollectAnimator ?? throw new ArgumentNullException(nameof(gemCollectAnimator));
        _gameAnalyticsService = gameAnalyticsService ?? throw new ArgumentNullException(nameof(gameAnalyticsService));
        _uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _payload = payload;
    }

    private IGameModel GameModel => _payload.GameModel;

    private IGameField Field => _payload.Field;

    /// <summary>
    /// The context is not used: the level and its field come from the payload given at
    /// construction.
    /// </summary>
    public Task Play(IVisualFeedback.Context context) => Execute();

    public async Task Execute()
    {
        // Solve animations and the progression's popups hold transitions while they run.
        await _loop.WaitUntilNextFrames(() => GameModel.CanTransitionOut, GameModel.Cancellation);

        if (GameModel.GameResultType == GameResultType.Failed)
        {
            bool revived = await ShowRevivePopup();
            // A revived level plays on: its game in progress stays saved, so quitting now loses nothing paid for.
            if (!revived)
                GameModel.ClearSave();
            return;
        }

        // The steps run strictly one after another, and the save is cleared last, so an exception
        // in the wave or the ad leaves both the game screen and the save as they were.
        await LevelFinishAnimation.Play(Field, GameModel, _gameSettings, _feedbackService, _gemCollectAnimator, _loop);
        await _gameAdsService.ShowInterstitialAsync(AdPlacements.LevelFinish);
        _uiController.ReplaceCurrentScreen(ScreenNames.WinScreen, screen =>
        {
            if (screen is IWinScreen win)
                win.CurrentLevel = GameModel;
        });
        GameModel.ClearSave();
    }

    /// <summary>The lose screen over the paused level; true when the player revived.</summary>
    public async Task<bool> ShowRevivePopup()
    {
        // Assigned only if the popup completes. If it throws, the finally block still resumes the
        // run, and neither the revive count nor the restart below is reached.
        bool revived;
        GameModel.RunState.Pause();
        try
        {
            revived = await ShowRevivePopupAndApplyReviveOfferToModel();
        }
        finally
        {
            GameModel.RunState.Resume();
        }

        if (revived)
        {
            // The offered moves were added before the popup's task returned, so the save that
            // follows is asked for with both the moves and the new count in place.
            GameModel.State.RevivesUsed++;
            GameModel.TrySave();
        }
        else
        {
            // Only restarts the model; clearing the save is left to the caller, as Execute does on
            // false.
            GameModel.Restart();
        }
        return revived;
    }

    private async Task<bool> ShowRevivePopupAndApplyReviveOfferToModel()
    {
        var choice = new LoseScreenChoice(this);
        // Read once, so the number shown on the screen, the number tracked and the number granted
        // are the same even if the model's offer changes meanwhile.
        int reviveOffer = GameModel.GetMovesReviveOffer();
        var model = new LoseScreenModel
        {
            CubesLeft = GameModel.State.LeftSolvableCubesForAllStages,
            ReplenishMovesCount = reviveOffer,
            ReviveAction = choice.Revive,
            ReplayAction = choice.Replay,
        };
        _gameAnalyticsService.TrackReviveOffer(GameModel, reviveOffer);
        var screen = _uiController.StackScreen(ScreenNames.LoseScreen, spawned => (spawned as ILoseScreen)?.Init(model));
        bool result;
        try
        {
            result = await choice.Result;
        }
        finally
        {
            // Closes the screen before any moves are added, and also when the wait ends with an
            // exception.
            screen.Close();
        }
        if (result)
            GameModel.AddMoves(reviveOffer);
        return result;
    }

    /// <summary>
    /// The player's answer on the lose screen. Presses while an ad is showing, and every press after the first
    /// that counted, are ignored.
    /// </summary>
    private sealed class LoseScreenChoice(ShowLevelResultScreenCommand command)
    {
        /// <summary>
        /// Continuations run asynchronously so that TrySetResult does not run the waiting code
        /// inline; otherwise the screen could close and the moves be added before ReviveAsync
        /// tracks the used hint.
        /// </summary>
        private readonly TaskCompletionSource<bool> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private bool _adShowing;

        public Task<bool> Result => _completion.Task;

        public void Revive() => Run(ReviveAsync);

        public void Replay() => Run(ReplayAsync);

        private void Run(Func<Task> action)
        {
            // An ad that ends without a result leaves both conditions false, so the player may
            // press again. For example, a revive whose ad returns Success = false changes nothing,
            // and the next press on either button is accepted.
            if (_adShowing || _completion.Task.IsCompleted)
                return;
            // The task is dropped on purpose, since a button press has nobody to await it; Logged
            // catches what the action throws.
            _ = Logged(action);
        }

        private async Task ReviveAsync()
        {
            var model = command.GameModel;
            command._gameAnalyticsService.TrackHintTap(model, AddMovesHint);
            AdCallbackResult result;
            // Set before the ad is requested. The action runs synchronously up to its first
            // pending await, so a second press already finds the flag set.
            _adShowing = true;
            try
            {
                result = await command._gameAdsService.ShowRewarded(AdPlacements.AddMoves);
            }
            finally
            {
                _adShowing = false;
            }
            // The use is tracked only when the ad succeeded and this press was the one that
            // settled the choice; the tap above is tracked either way.
            if (result.Success && _completion.TrySetResult(true))
                command._gameAnalyticsService.TrackHintUsed(model, AddMovesHint);
        }

        private async Task ReplayAsync()
        {
            command._gameAnalyticsService.TrackLevelFinish(command.GameModel);
            _adShowing = true;
            try
            {
                await command._gameAdsService.ShowInterstitialAsync(AdPlacements.FailRestart);
            }
            finally
            {
                _adShowing = false;
            }
            // Reached whenever the ad call returns, since its outcome is not looked at. If the
            // call throws, this is skipped and the lose screen stays open for another press.
            _completion.TrySetResult(false);
        }

        private async Task Logged(Func<Task> action)
        {
            try
            {
                await action();
            }
            catch (Exception e)
            {
                DevLog.Error(GameplayLog.Category, $"Lose screen action failed: {e}");
            }
        }
    }

    /// <summary>The level that ended and its field.</summary>
    public readonly record struct Payload(IGameModel GameModel, IGameField Field);

    /// <summary>Makes one command per result; the rest comes from the run's services.</summary>
    public sealed class Factory(IFeedbackService feedbackService, IGameAdsService gameAdsService, GameSettingsStorageSO gameSettings,
        IGemCollectAnimator gemCollectAnimator, IGameplayAnalytics gameAnalyticsService, IUiController uiController, FrameLoop loop)
    {
        /// <summary>
        /// The services are checked for null by the command's constructor, so a missing one shows
        /// up at this call.
        /// </summary>
        public ShowLevelResultScreenCommand Create(Payload payload) =>
            new(feedbackService, gameAdsService, gameSettings, gemCollectAnimator, gameAnalyticsService, uiController, loop, payload);
    }
}
