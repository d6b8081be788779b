/*
 * Turns moments of play, ads, settings, rating prompts and screen focus into events on the game's
 * tracker. A level method takes a GameStats from the game model, opens an event that names the
 * level, adds the counts and calls Track, all inside Guard, so that a failure ends in the log.
 * Boot initializes the event tracker first and then calls Initialize here, which picks up the
 * level-statistics tracker; InjectGameplayDependencies later supplies the levels experiment. The
 * hint detail is the other state kept between calls: FillHintContext sets it, and TrackHintUsed
 * reports and clears it.
 */
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The game's events over the game tracker. No call throws into the game: a failure is logged and the event dropped.
/// </summary>
public sealed class GameAnalyticsService : IGameAnalyticsService, IGameplayAnalytics, ISettingsAnalytics, IUiFocusTracker, IProgressAnalytics,
    IRateUsAnalytics
{
    private readonly GameEventTracker _eventTracker;
    /// <summary>
    /// Read only when TrackHintUsed builds its event; a hint tap neither reads nor clears it.
    /// </summary>
    private readonly HintEventContext _hintEventContext = new();
    /// <summary>
    /// Null until Initialize runs, and afterwards too if the tracker's statistics object is of
    /// another type. The null-conditional calls then skip the statistics while the events still go
    /// out.
    /// </summary>
    private CustomLevelStatsTracker? _statsTracker;
    /// <summary>
    /// The source is kept, not its index, so CurrentVariantIndex is read afresh for each event that
    /// adds GroupParameters: level start, level finish, restart and hint use.
    /// </summary>
    private ILevelsGroupSource? _levelsAb;

    public GameAnalyticsService(GameEventTracker eventTracker)
    {
        _eventTracker = eventTracker ?? throw new ArgumentNullException(nameof(eventTracker));
    }

    /// <summary>The rocket strength the next hint events report; cleared (-1) at the start and after each hint use.</summary>
    public sealed class HintEventContext
    {
        /// <summary>
        /// Null stands for no detail. It still goes through ConvertBoosterStrength, so the hint
        /// event carries the parameter either way.
        /// </summary>
        public string? Strength { get; set; }

        public void Reset() => Strength = null;
    }

    public AnalyticsData TrackerAnalyticsData => _eventTracker.AnalyticsData;

    public bool IsAllTimeReached => true;

    /// <summary>
    /// The object is read once and kept, so a statistics object that the tracker gained later would
    /// not be seen without another call.
    /// </summary>
    public void Initialize() => _statsTracker = _eventTracker.LevelStatsTracker as CustomLevelStatsTracker;

    /// <summary>
    /// Call this after Initialize. While _statsTracker is null the experiment reaches the events'
    /// group but not the level statistics, and Initialize does not hand it over afterwards. Passing
    /// null takes the group off later events.
    /// </summary>
    public void InjectGameplayDependencies(ILevelsGroupSource? levelsAb)
    {
        _levelsAb = levelsAb;
        _statsTracker?.SetLevelTest(levelsAb);
    }

    public void TrackRevenue(AdShowInfo adShowInfo) => Guard(() => _eventTracker.TrackRevenue(adShowInfo));

    public void TrackAdNotShown(AdFailInfo adFailInfo) => Guard(() => _eventTracker.TrackAdNotShown(adFailInfo));

    public void TrackSettingsTap() => Guard(() => _eventTracker.NewEvent(GameAnalyticsData.EventSettingsTap).Track());

    /// <summary>
    /// Does nothing before Initialize has found the statistics tracker, so a model set earlier has
    /// to be set again.
    /// </summary>
    public void SetActiveGameModel(IGameModel gameModel) => Guard(() => _statsTracker?.SetActiveGameModel(gameModel));

    /// <summary>
    /// LevelStartEvent itself takes the level's id, position and placement, so LevelEvent is not
    /// used here. The load type goes in as the level state.
    /// </summary>
    public void TrackLevelStart(IGameModel gameModel) => Guard(() =>
    {
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        _eventTracker.LevelStartEvent(gameModel.LevelId, Position(gameModel), Placement(gameModel),
                GameAnalyticsData.ConvertLoadTypeToString(gameModel.GameLoadType))
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Add(GroupParameters)
            .Track();
    });

    /// <summary>
    /// The result, like the other values, is read from the model at the time of the call, so
    /// GameResultType has to be settled before this is called.
    /// </summary>
    public void TrackLevelFinish(IGameModel gameModel) => Guard(() =>
    {
        // Taken before NewLevel below, so the event describes the level that has just ended.
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        _eventTracker.LevelFinishEvent(gameModel.LevelId, Position(gameModel),
                GameAnalyticsData.ConvertResultType(gameModel.GameResultType), Placement(gameModel))
            .AddLevelCounts(stats)
            .Add(GroupParameters)
            .Track();
        // Runs only once the event has been tracked: an exception in an earlier step leaves the
        // lambda and skips it, so the model's analytics info then stays as it was.
        gameModel.State.AnalyticsInfo.NewLevel();
    });

    /// <summary>
    /// The tracker, not this method, decides whether the level calls for an event.
    /// </summary>
    public void TrackLevelReachedIfNecessary(int level) => Guard(() => _eventTracker.TrackLevelReachedIfNecessary(level));

    /// <summary>
    /// Reports the abandoned attempt in full. The time is cut to whole seconds by the int cast and
    /// then sent as a double, so 12.9 goes out as 12.
    /// </summary>
    public void TrackRestart(IGameModel gameModel) => Guard(() =>
    {
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        // Must stay ahead of LevelEvent. The tracker has one shared builder, and an event opened
        // by the statistics tracker in the middle of this chain would mix with it.
        _statsTracker?.OnLevelRestart();
        LevelEvent(GameAnalyticsData.EventRestart, gameModel)
            .Add(AnalyticsData.ParamTimeSpent, (double)(int)stats.TimeSpent)
            .Add(AnalyticsData.ParamHintUsed, stats.HintsUsed)
            .AddLevelCounts(stats)
            .Add(GameAnalyticsData.ParamLevelStep, 0)
            .Add(GroupParameters)
            .Track();
        // Comes last because the counts above belong to the attempt being left; the next events
        // should start from fresh analytics info.
        gameModel.State.AnalyticsInfo.NewLevel();
    });

    /// <summary>
    /// Carries no moves or mistakes, only what the player starts with. The step number is the
    /// constant 0 here, as in each event of this class that has that parameter.
    /// </summary>
    public void TrackLevelStepStart(IGameModel gameModel) => Guard(() =>
    {
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        // Done before this event is opened, because both would use the tracker's single shared
        // builder.
        _statsTracker?.FlushStatsOnLevel();
        LevelEvent(GameAnalyticsData.EventLevelStepStart, gameModel)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(AnalyticsData.ParamLevelState, GameAnalyticsData.ConvertLoadTypeToString(gameModel.GameLoadType))
            .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamLevelStep, 0)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Track();
    });

    /// <summary>
    /// Hints, blocks, moves and mistakes come from the Step fields of the stats, while time,
    /// maximum moves and hearts come from the same fields the whole-level events use. Swapping a
    /// Step field for its level counterpart would count earlier steps again.
    /// </summary>
    public void TrackLevelStepFinish(IGameModel gameModel) => Guard(() =>
    {
        // A snapshot from before the flush and before NextStep, so neither can alter the values
        // sent below.
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        _statsTracker?.FlushStatsOnLevel();
        _eventTracker.NewEvent(GameAnalyticsData.EventLevelStepFinish)
            .Add(AnalyticsData.ParamLevelId, gameModel.LevelId)
            .Add(AnalyticsData.ParamPosition, Position(gameModel))
            .Add(AnalyticsData.ParamResult, GameAnalyticsData.ConvertResultType(gameModel.GameResultType))
            .Add(AnalyticsData.ParamPlacement, Placement(gameModel))
            .Add(AnalyticsData.ParamTimeSpent, (double)(int)stats.TimeSpent)
            .Add(AnalyticsData.ParamHintUsed, stats.StepHintsUsed)
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.StepBlocks)
            .Add(GameAnalyticsData.ParamMoves, stats.StepMovesMade)
            .Add(GameAnalyticsData.ParamMistakes, stats.StepMistakesMade)
            .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
            .Add(GameAnalyticsData.ParamLevelStep, 0)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Track();
        // Closes the step only after its event is out. Called earlier, it would move the analytics
        // info on while the finished step was still being reported.
        gameModel.State.AnalyticsInfo.NextStep();
    });

    /// <summary>
    /// Reports the tap alone: the stored strength is left for the use that may follow, and no
    /// experiment group is added.
    /// </summary>
    public void TrackHintTap(IGameModel gameModel, string hintType) => Guard(() =>
    {
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        LevelEvent(GameAnalyticsData.HintTap, gameModel)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(AnalyticsData.ParamHintType, hintType)
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamMoves, stats.MovesMade)
            .Add(GameAnalyticsData.ParamMistakes, stats.MistakesMade)
            .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Add(GameAnalyticsData.ParamLevelStep, 0)
            .Track();
    });

    /// <summary>
    /// HintUseEvent takes the level id and hint type, so only position and placement are added by
    /// hand. For example, FillHintContext("3") followed by two uses sends the conversion of "3"
    /// with the first and the conversion of null with the second.
    /// </summary>
    public void TrackHintUsed(IGameModel gameModel, string hintType)
    {
        // Guard covers the event only. The reset stands after it, so a use whose event failed and
        // was dropped still clears the strength and cannot pass it on to the next hint.
        Guard(() =>
        {
            var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
            _eventTracker.HintUseEvent(gameModel.LevelId, hintType)
                .Add(AnalyticsData.ParamPosition, Position(gameModel))
                .Add(AnalyticsData.ParamPlacement, Placement(gameModel))
                .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
                .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
                .Add(GameAnalyticsData.ParamMoves, stats.MovesMade)
                .Add(GameAnalyticsData.ParamMistakes, stats.MistakesMade)
                .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
                .Add(GameAnalyticsData.ParamNeighbors, GameAnalyticsData.ConvertBoosterStrength(_hintEventContext.Strength))
                .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
                .Add(GameAnalyticsData.ParamLevelStep, 0)
                .Add(GroupParameters)
                .Track();
        });
        // Each use reports its own booster's detail; the next booster starts cleared.
        _hintEventContext.Reset();
    }

    /// <summary>
    /// Holds one value at a time: a second call before the hint is used replaces the first.
    /// </summary>
    public void FillHintContext(string detail) => _hintEventContext.Strength = detail;

    /// <summary>
    /// For a hint that was prepared but not used; otherwise its strength would go out with the next
    /// use.
    /// </summary>
    public void ClearHintContext() => _hintEventContext.Reset();

    /// <summary>
    /// The player level is sent one higher than the argument, so a userLevel of 4 is reported as 5.
    /// Callers pass the number without adding one themselves.
    /// </summary>
    public void TrackProgressUp(IGameModel gameModel, RankUpType type, IRanksService ranksService, int userLevel) => Guard(() =>
    {
        // Thrown inside Guard, so a null service costs the event and a log entry but does not
        // reach the caller.
        ArgumentNullException.ThrowIfNull(ranksService);
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        // Read once, so that the index and the league in the event come from the same rank object.
        var rank = ranksService.CurrentRank;
        LevelEvent(GameAnalyticsData.EventProgressUp, gameModel)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(GameAnalyticsData.ParamType, GameAnalyticsData.ConvertRankUpType(type))
            .Add(GameAnalyticsData.ParamPlayerLevel, userLevel + 1)
            .Add(GameAnalyticsData.ParamRank, rank.Index)
            .Add(GameAnalyticsData.ParamLeague, (int)rank.League)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Add(GameAnalyticsData.ParamLevelStep, 0)
            .Track();
    });

    public void TrackAbcdGroupSelect(string selected) => Guard(() =>
        _eventTracker.NewEvent(GameAnalyticsData.EventProgressionAbcd).Add(GameAnalyticsData.ProgressionAbcdGroup, selected).Track());

    public void TrackRateUsPopupShow(int iteration) => Guard(() =>
        _eventTracker.NewEvent(GameAnalyticsData.EventRateUsShow).Add(GameAnalyticsData.Iteration, iteration).Track());

    public void TrackRateUsPopupSend(int iteration, int mark) => Guard(() =>
        _eventTracker.NewEvent(GameAnalyticsData.EventRateUsSend).Add(GameAnalyticsData.Iteration, iteration).Add(GameAnalyticsData.Mark, mark).Track());

    /// <summary>
    /// Differs from the confirm event only in the event passed to TrackOffer, so offers and
    /// confirmations carry the same parameters and can be compared.
    /// </summary>
    public void TrackReviveOffer(IGameModel gameModel, int reviveOffer) => TrackOffer(GameAnalyticsData.EventReviveOffer, gameModel, reviveOffer);

    public void TrackReviveOfferConfirm(IGameModel gameModel, int reviveOffer) =>
        TrackOffer(GameAnalyticsData.EventReviveOfferConfirm, gameModel, reviveOffer);

    /// <summary>
    /// The fill rate and multiplier are passed on as given, with no range check here.
    /// </summary>
    public void TrackComboFinish(IGameModel gameModel, int comboFillRate, int comboRewardMultiplier) => Guard(() =>
    {
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        LevelEvent(GameAnalyticsData.EventComboFinish, gameModel)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamLevelStep, 0)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Add(GameAnalyticsData.ParamComboFillRate, comboFillRate)
            .Add(GameAnalyticsData.ParamComboRewardMultiplier, comboRewardMultiplier)
            .Track();
    });

    /// <summary>
    /// Shown and tapped share TrackEarlyMoves, which keeps their parameters alike.
    /// </summary>
    public void TrackEarlyMovesTooltipShown(IGameModel gameModel, int offer) =>
        TrackEarlyMoves(GameAnalyticsData.EventEarlyMovesTooltipShown, gameModel, offer);

    public void TrackEarlyMovesTooltipTapped(IGameModel gameModel, int offer) =>
        TrackEarlyMoves(GameAnalyticsData.EventEarlyMovesTooltipTapped, gameModel, offer);

    /// <summary>
    /// The count of open screens arrives at the tracker as its level argument; it has nothing to do
    /// with the game's level.
    /// </summary>
    public void TrackScreenFocusEvent(string screenName, int openedScreens) =>
        Guard(() => _eventTracker.TrackScreenFocusEvent(screenName, openedScreens));

    public void TrackPopupFocusEvent(string popupName, int openedPopups) =>
        Guard(() => _eventTracker.TrackPopupFocusEvent(popupName, openedPopups));

    // Without the levels experiment the events carry no group at all.
    private AnalyticParameter[] GroupParameters =>
        _levelsAb is null ? [] : [AnalyticParameter.Of(GameAnalyticsData.ParamLevelGroupId, (long)_levelsAb.CurrentVariantIndex)];

    /// <summary>
    /// The offer number goes under ParamAddMovesOffer, the same parameter the early-moves events
    /// use. Hearts are not part of this event.
    /// </summary>
    private void TrackOffer(AnalyticEvent analyticEvent, IGameModel gameModel, int offer) => Guard(() =>
    {
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        LevelEvent(analyticEvent, gameModel)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(GameAnalyticsData.ParamAddMovesOffer, offer)
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamMoves, stats.MovesMade)
            .Add(GameAnalyticsData.ParamMistakes, stats.MistakesMade)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Add(GameAnalyticsData.ParamLevelStep, 0)
            .Track();
    });

    /// <summary>
    /// Close to TrackOffer, but sends no level step, so merging the two would change what one of
    /// them reports.
    /// </summary>
    private void TrackEarlyMoves(AnalyticEvent analyticEvent, IGameModel gameModel, int offer) => Guard(() =>
    {
        var stats = CustomLevelStatsTracker.CollectGameStats(gameModel);
        LevelEvent(analyticEvent, gameModel)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(GameAnalyticsData.ParamAddMovesOffer, offer)
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamMoves, stats.MovesMade)
            .Add(GameAnalyticsData.ParamMistakes, stats.MistakesMade)
            .Track();
    });

    // Most level events open with the level's identity as every level event names it.
    private TrackEventBuilder LevelEvent(AnalyticEvent analyticEvent, IGameModel gameModel) =>
        _eventTracker.NewEvent(analyticEvent)
            .Add(AnalyticsData.ParamLevelId, gameModel.LevelId)
            .Add(AnalyticsData.ParamPosition, Position(gameModel))
            .Add(AnalyticsData.ParamPlacement, Placement(gameModel));

    private static string Position(IGameModel gameModel) => GameAnalyticsData.GetLevelPosition(gameModel);

    /// <summary>
    /// What the events call placement is the game mode in its analytics wording.
    /// </summary>
    private static string Placement(IGameModel gameModel) => GameAnalyticsData.ConvertGameMode(gameModel.GameMode);

    /// <summary>
    /// The model is read inside the delegate, so a null model or a failing conversion is caught
    /// here as well as a failing send. A failure before Track means that no event goes out, and
    /// later steps of the same delegate are skipped. OutOfMemoryException is let through to the
    /// caller.
    /// </summary>
    private static void Guard(Action track)
    {
        try
        {
            track();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            DevLog.LogException(LogCategory.Analytics, exception);
        }
    }
}

/// <summary>
/// Adds whole-level values, not the Step ones, and returns the builder so that the caller can go on
/// adding and must still call Track. Restart adds its time and hints beforehand, since they are not
/// among these parameters.
/// </summary>
internal static class LevelCountParameters
{
    /// <summary>The level's counts, in the order the finish and restart events carry them.</summary>
    public static TrackEventBuilder AddLevelCounts(this TrackEventBuilder builder, GameStats stats) => builder
        .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
        .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
        .Add(GameAnalyticsData.ParamMoves, stats.MovesMade)
        .Add(GameAnalyticsData.ParamMistakes, stats.MistakesMade)
        .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
        .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags);
}
