/*
 * Small doubles for the services around the gameplay code, most of which turn a call into a line
 * in the shared Timeline for tests to check. Those that stand for something lasting either return
 * a settable duration at once or wait on the frame loop, so time passes only as the test steps
 * frames. Failures are injected through a property or constructor argument and surface as a
 * faulted task.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public sealed class FakeAnalytics(Timeline log) : IGameplayAnalytics
{
    public void TrackLevelReachedIfNecessary(int level) => log.Add($"track reached {level}");
    public void TrackLevelFinish(IGameModel gameModel) => log.Add("track finish");
    public void TrackReviveOffer(IGameModel gameModel, int reviveOffer) => log.Add($"track revive offer {reviveOffer}");
    public void TrackHintTap(IGameModel gameModel, string hintType) => log.Add($"track hint tap {hintType}");
    public void TrackHintUsed(IGameModel gameModel, string hintType) => log.Add($"track hint used {hintType}");
    public void FillHintContext(string detail) => log.Add($"hint context {detail}");
    public void ClearHintContext() => log.Add("hint context cleared");
    public void TrackEarlyMovesTooltipShown(IGameModel gameModel, int offer) => log.Add($"track early moves shown {offer}");
    public void TrackEarlyMovesTooltipTapped(IGameModel gameModel, int offer) => log.Add($"track early moves tapped {offer}");
}

public sealed class FakeFeedbackService(Timeline log) : IFeedbackService
{
    /// <summary>
    /// The token is not looked at, so a call made after cancellation is logged too.
    /// </summary>
    public void Feedback(FeedbackType feedback, CancellationToken cancellation) => log.Add($"feedback {feedback}");
}

public sealed class FakeGemCollector(Timeline log) : IGemCollectAnimator
{
    public float Flight { get; set; } = 0.5f;

    /// <summary>
    /// Only reports how long the flight would take; the gem's node and model are left alone.
    /// </summary>
    public float MoveGemToAccount(IGemView gem, bool withFeedback)
    {
        log.Add($"collect {gem.Name}");
        return Flight;
    }
}

public sealed class FakeLevelProgress(Timeline log) : ILevelCompletion
{
    public int Completed { get; private set; }
    /// <summary>
    /// Starts at 1 and goes up with each completion, whatever the category: after two completions
    /// it is 3.
    /// </summary>
    public int GetGlobalLevelNumber() => Completed + 1;

    public void NotifyLevelCompleted(LevelCategory category)
    {
        Completed++;
        log.Add($"completed {category}");
    }
}

/// <summary>Score popups that take a set time and hold the level's transitions meanwhile.</summary>
public sealed class FakeProgression(FrameLoop loop, Timeline log) : IProgressionFlow
{
    public float Duration { get; set; }
    public Exception? Failure { get; set; }
    public int Moves { get; private set; }

    public ProgressionFlow Flow => ProgressionFlow.LevelBased;
    public float UserScoreProgress => 0f;
    public double UserNextRankProgress => 0d;
    public int UserScore => 0;
    public int UserScoreMoves => 0;
    public League CurrentLeague => League.Initial;
    public Rank CurrentRank => default;
    public Rank NextRank => default;

    public event Action? ProgressionChanged { add { } remove { } }
    public event Action? UserLevelChanged { add { } remove { } }

    public void Configure(IUiController uiController)
    {
    }

    public void OnLevelStarted(IGameModel model)
    {
    }

    public void OnLevelRestarted(IGameModel model)
    {
    }

    public void MakeMove(IGameModel model, int count) => Moves += count;

    /// <summary>
    /// Goes through Play, so popups log, lock and fail just as the feedback does.
    /// </summary>
    public Task ShowProgressionPopups(IGameModel model) => Play(new IVisualFeedback.Context(model, null, null));

    public async Task Play(IVisualFeedback.Context context)
    {
        log.Add("progression");
        // Comes before the lock, so an injected failure leaves the model's transitions as they
        // were.
        if (Failure is not null)
            throw Failure;
        // With no duration the task is complete on return and transitions are not locked; the
        // context's model is needed only past this point.
        if (Duration <= 0)
            return;
        var model = context.GameModel!;
        model.LockTransitions();
        try
        {
            await loop.Delay(Duration, cancellation: context.CancellationToken);
        }
        finally
        {
            // Sits in a finally so that a cancelled delay still releases the lock; otherwise the
            // model's transitions would stay held.
            model.UnlockTransitions();
        }
    }
}

public sealed class FakeBoosters(Timeline log) : IBoosterFactory
{
    public IBooster Create(BoosterType type, GameScreenContext context) => new Booster(type, log);

    private sealed class Booster(BoosterType type, Timeline log) : IBooster
    {
        public Task Activate()
        {
            // Logged on activation, not on creation, so an entry proves the booster was used.
            log.Add($"booster {type}");
            return Task.CompletedTask;
        }
    }
}

/// <summary>A feedback that logs its start and end and takes a set time, or throws.</summary>
public sealed class FakeFeedback(FrameLoop loop, Timeline log, string name, float duration = 0f, Exception? failure = null) : IVisualFeedback
{
    /// <summary>
    /// A start without an end in the log means the feedback failed, was cancelled or is still
    /// running. With zero duration both entries are written before the call returns.
    /// </summary>
    public async Task Play(IVisualFeedback.Context context)
    {
        log.Add($"start {name}");
        if (failure is not null)
            throw failure;
        if (duration > 0)
            await loop.Delay(duration, cancellation: context.CancellationToken);
        log.Add($"end {name}");
    }
}
