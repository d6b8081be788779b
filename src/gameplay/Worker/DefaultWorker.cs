using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The worker of a level in the default game mode: counts the level's play time, owns its boosters and combo
/// tracker, records a won level and asks the presenter for the result screen.
/// </summary>
public class DefaultWorker : IGameScreenWorker
{
    private readonly FrameLoop _loop;
    private readonly ILevelCompletion _userProgressService;
    private readonly IGameplayAnalytics _gameAnalyticsService;
    private readonly IGameModel _gameModel;
    private readonly IGameField _field;
    private readonly VisualFeedbackManager _visualFeedbackManager;
    private readonly IBooster _rocketBooster;
    private readonly IBooster _lampBooster;
    private readonly IBooster _magnetBooster;

    public DefaultWorker(GameScreenContext context, FrameLoop loop, ILevelCompletion userProgressService,
        IGameplayAnalytics gameAnalyticsService, IBoosterFactory boosters)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(boosters);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _userProgressService = userProgressService ?? throw new ArgumentNullException(nameof(userProgressService));
        _gameAnalyticsService = gameAnalyticsService ?? throw new ArgumentNullException(nameof(gameAnalyticsService));
        _gameModel = context.GameModel;
        _field = context.Field;
        _visualFeedbackManager = context.VisualFeedbackManager;

        if (_gameModel.GameMode == GameMode.Default)
        {
            ComboTracker = new ComboTracker(context, loop);
            ComboTracker.Start();
        }
        _rocketBooster = boosters.Create(BoosterType.Rockets, context);
        _lampBooster = boosters.Create(BoosterType.Lamp, context);
        _magnetBooster = boosters.Create(BoosterType.Magnet, context);
        _gameModel.Cancellation.Register(OnGameCancelled);
    }

    public ComboTracker? ComboTracker { get; }

    public virtual void OnGameResult()
    {
        if (_gameModel.GameResultType != GameResultType.Complete)
            return;
        _gameAnalyticsService.TrackLevelReachedIfNecessary(_userProgressService.GetGlobalLevelNumber());
        _userProgressService.NotifyLevelCompleted(_gameModel.LevelCategory);
        _gameAnalyticsService.TrackLevelFinish(_gameModel);
    }

    public virtual void OnGameRestart()
    {
    }

    public virtual void OnStart()
    {
        _rocketBooster.Initialize();
        _lampBooster.Initialize();
        _magnetBooster.Initialize();
        _loop.RunDetached(() => RunGameTimer(_gameModel.Cancellation));
    }

    public virtual Task ShowResultScreen()
    {
        using (var scope = _visualFeedbackManager.StartFeedbackScope(VisualFeedbackType.ShowLevelResultScreen))
            scope.PendingState.LevelResultPayload = new ShowLevelResultScreenCommand.Payload(_gameModel, _field);
        return _loop.WaitUntilNextFrames(() => !_visualFeedbackManager.IsResolving, _gameModel.Cancellation);
    }

    /// <summary>The level is closed, restarted or replaced; a worker of another mode may let go of what it holds.</summary>
    protected virtual void OnGameCancelled()
    {
    }

    public virtual Task ActivateBooster(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rockets => _rocketBooster.Activate(),
        BoosterType.Lamp => _lampBooster.Activate(),
        BoosterType.Magnet => _magnetBooster.Activate(),
        _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster."),
    };

    // One real second at a time, blind to the time scale; a stopped timer skips the second but keeps counting.
    private async Task RunGameTimer(CancellationToken cancellation)
    {
        try
        {
            while (!cancellation.IsCancellationRequested)
            {
                await _loop.Delay(1, ignoreTimeScale: true, cancellation);
                // The second may have run out in the frame the level was taken off, before this resumed.
                if (cancellation.IsCancellationRequested)
                    return;
                if (!_gameModel.RunState.IsTimerStopped.CurrentValue)
                    _gameModel.RunState.IncreaseAllTimers(1f);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
