using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;
using IUiController = Tessor.Modules.Gameplay.IUiController;

namespace Tessor.Services;

/// <summary>
/// Points for solved blocks: the level in play earns its two points at half and at all of its blocks, each point adds
/// to the saved score, places the player on the rank ladder again and is acknowledged by one popup, the next one only
/// after the last has closed. A point that reaches another rank also gives one Rockets use.
/// </summary>
public sealed class LevelBasedProgressionFlow(IProgressStorage progressStorage, IRanksService ranksService, IProgressAnalytics analytics)
    : IProgressionFlow
{
    private IUiController? _uiController;

    public ProgressionFlow Flow => ProgressionFlow.LevelBased;

    public float UserScoreProgress { get; private set; }

    public double UserNextRankProgress
    {
        get
        {
            int current = ranksService.CurrentRank.RequiredScore;
            int next = ranksService.NextRank.RequiredScore;
            if (current == next)
                return 0d;
            return Math.Clamp((float)(UserScore - current) / (next - current), 0f, 1f);
        }
    }

    public int UserScore
    {
        get => progressStorage.UserScore;
        private set => progressStorage.UserScore = value;
    }

    public int UserScoreMoves
    {
        get => progressStorage.UserScoreMoves;
        private set => progressStorage.UserScoreMoves = value;
    }

    /// <summary>Points of the level in play already counted into the score.</summary>
    public int AcknowledgedLevelScore { get; private set; }

    public League CurrentLeague => ranksService.CurrentLeague;

    public Rank CurrentRank => ranksService.CurrentRank;

    public Rank NextRank => ranksService.NextRank;

    public event Action? ProgressionChanged;

    public event Action? UserLevelChanged;

    public void Configure(IUiController uiController) => _uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));

    public void OnLevelStarted(IGameModel model)
    {
        if (!Counts(model))
            return;
        // A resumed level has already paid the points its solved blocks reached.
        AcknowledgedLevelScore = LevelScoreMath.CalculateLevelScoreWhole(model);
        RecalculateDerivedScoreValues(model);
        ProgressionChanged?.Invoke();
    }

    public void OnLevelRestarted(IGameModel model)
    {
        if (!Counts(model))
            return;
        UserScore = Math.Max(0, UserScore - LevelScoreMath.CalculateLevelScoreWhole(model));
        ProgressionChanged?.Invoke();
    }

    public void MakeMove(IGameModel model, int count)
    {
        if (!Counts(model))
            return;
        RecalculateDerivedScoreValues(model);
        ProgressionChanged?.Invoke();
    }

    public Task Play(IVisualFeedback.Context context) =>
        context.GameModel is { } model ? ShowProgressionPopups(model) : Task.CompletedTask;

    public async Task ShowProgressionPopups(IGameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!Counts(model))
            return;
        int newLevelScore = LevelScoreMath.CalculateLevelScoreWhole(model);
        // The level's last block earned it: the result screen follows with its own ad.
        bool allowInterstitial = !model.State.IsSolved;
        model.LockTransitions();
        try
        {
            for (int point = AcknowledgedLevelScore + 1; point <= newLevelScore; point++)
                await AwardPoint(model, point, allowInterstitial);
        }
        finally
        {
            // Released whatever happens, so a popup that fails to open never holds the level on its screen.
            model.UnlockTransitions();
        }
    }

    private async Task AwardPoint(IGameModel model, int point, bool allowInterstitial)
    {
        AcknowledgedLevelScore = point;
        UserScore++;
        RecalculateDerivedScoreValues(model);
        // Saved with the point, so the blocks that earned it are on disk before anything else can happen.
        model.TrySave();
        ProgressionChanged?.Invoke();

        var rank = ranksService.CurrentRank;
        var league = ranksService.CurrentLeague;
        ranksService.UpdateRanks();
        UserLevelChanged?.Invoke();

        var ui = _uiController ?? throw new InvalidOperationException("The progression has no interface to open its popups in.");
        if (ranksService.CurrentRank == rank)
        {
            analytics.TrackProgressUp(model, RankUpType.UserLevel, ranksService, UserScore);
            await ui.ShowPopupAsync(UiSpawnConstants.PopupNames.ScoreUpPopup, popup => ((ScoreUpPopup)popup).Setup(allowInterstitial));
        }
        else
        {
            analytics.TrackProgressUp(model, ranksService.CurrentLeague != league ? RankUpType.League : RankUpType.Rank, ranksService, UserScore);
            model.State.IncreaseBooster(BoosterType.Rockets, 1, notify: false);
            model.TrySave();
            await ui.ShowPopupAsync(UiSpawnConstants.PopupNames.RankUpPopup, popup => ((RankUpPopup)popup).Setup(model, allowInterstitial));
        }
        ProgressionChanged?.Invoke();
    }

    private void RecalculateDerivedScoreValues(IGameModel model)
    {
        UserScoreProgress = Math.Clamp(LevelScoreMath.CalculateLevelScore(model) - AcknowledgedLevelScore, 0f, 1f);
        UserScoreMoves = LevelScoreMath.MovesSinceLevelScore(model, AcknowledgedLevelScore);
    }

    private static bool Counts(IGameModel model) => model.GameMode == GameMode.Default;
}
