using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Reports what happened on the level since the previous report at every restart, finish, exit and background move,
/// and saves the unreported part every few seconds so that a run that ends abruptly is reported at the next start.
/// Once the level is finished or left it reports and saves nothing more for it, so nothing reports a finished level again.
/// </summary>
public sealed class CustomLevelStatsTracker : ILevelStatsTracker
{
    public const float DefaultAutosavePeriodInSeconds = 5f;

    private IAnalyticsTracker? _tracker;
    private IPersistence? _persistence;
    private IGameModel? _currentGameModel;
    private GameStatsSnapshot? _lastFlushedStats;
    private ILevelsGroupSource? _levelsAbTest;
    private double _sinceAutosave;
    private bool _autosaveRunning;

    public interface IPersistence
    {
        void SaveStatsSnapshot(GameStatsSnapshot snapshot);

        void ClearStatsSnapshot();

        GameStatsSnapshot? LoadStatsSnapshot();
    }

    public float AutosavePeriodInSeconds { get; set; } = DefaultAutosavePeriodInSeconds;

    public IGameModel? CurrentGameModel => _currentGameModel;

    public CoreLevelStats CoreStats => CollectCoreStats(_currentGameModel);

    public void Construct(IAnalyticsTracker newTracker, IPersistence newPersistence)
    {
        _tracker = newTracker ?? throw new ArgumentNullException(nameof(newTracker));
        _persistence = newPersistence ?? throw new ArgumentNullException(nameof(newPersistence));
    }

    public void SetActiveGameModel(IGameModel model)
    {
        _currentGameModel = model ?? throw new ArgumentNullException(nameof(model));
        _lastFlushedStats = BuildSnapshot(model);
        _sinceAutosave = 0;
    }

    public void SetLevelTest(ILevelsGroupSource? levelsAbTest) => _levelsAbTest = levelsAbTest;

    public void OnLevelEnter(string levelId, string position, string placement)
    {
    }

    public void OnHintUse(string hintType)
    {
    }

    public void OnLevelRestart() => FlushStatsOnLevel();

    public void OnLevelExit() => ReleaseLevel();

    public void OnLevelFinish() => ReleaseLevel();

    public void Initialize() => _autosaveRunning = true;

    /// <summary>Stops the autosave, as when the tracker's owner goes away.</summary>
    public void Stop() => _autosaveRunning = false;

    public void FlushStatsFromLastSession()
    {
        if (_persistence is null)
            return;
        var saved = _persistence.LoadStatsSnapshot();
        if (saved is not null)
            FlushStats(saved);
        _persistence.ClearStatsSnapshot();
    }

    /// <summary>Reports the change since the last report, when a level is in play.</summary>
    public void FlushStatsOnLevel()
    {
        if (_currentGameModel is null || _lastFlushedStats is null)
            return;
        var snapshot = BuildSnapshot(_currentGameModel, _lastFlushedStats);
        // The last report moves on whatever the sinks did, so no change is ever counted twice.
        _lastFlushedStats = snapshot;
        _persistence?.ClearStatsSnapshot();
        FlushStats(snapshot);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
            FlushStatsOnLevel();
    }

    /// <summary>Quitting mid-level reports like a background move, so the next start has nothing to report twice.</summary>
    public void OnApplicationQuit()
    {
        FlushStatsOnLevel();
        _persistence?.ClearStatsSnapshot();
    }

    /// <summary>Advances the autosave by one frame of unscaled time.</summary>
    public void Update(double unscaledDeltaSeconds)
    {
        if (!_autosaveRunning)
            return;
        _sinceAutosave += unscaledDeltaSeconds;
        if (_sinceAutosave < AutosavePeriodInSeconds)
            return;
        _sinceAutosave = 0;
        try
        {
            Autosave();
        }
        catch (Exception exception)
        {
            _autosaveRunning = false;
            DevLog.LogException(LogCategory.Analytics, exception);
        }
    }

    public static GameStats CollectGameStats(IGameModel? model)
    {
        if (model is null)
            return default;
        var state = model.State;
        var info = state.AnalyticsInfo;
        return new GameStats(
            TimeSpent: Math.Truncate(model.RunState.GameTime.CurrentValue),
            HintsUsed: info.LevelBoostersUsed,
            LevelBlocks: state.LevelInitialCubesCount,
            MistakesMade: info.LevelMistakes,
            MovesMade: info.LevelMoves,
            MaxMoves: state.MaxMoves,
            RemainingHearts: state.LeftLives,
            StepBlocks: state.InitialModels.Count,
            StepMovesMade: info.StepMoves,
            StepMistakesMade: info.StepMistakes,
            StepHintsUsed: info.StepBoostersUsed,
            LevelFlags: state.LevelState.AnalyticsLevelFlags);
    }

    public static CoreLevelStats CollectCoreStats(IGameModel? model) => Core(CollectGameStats(model));

    public static GameStatsSnapshot BuildSnapshot(IGameModel model) =>
        new(model.LevelId, GameAnalyticsData.GetLevelPosition(model), GameAnalyticsData.ConvertGameMode(model.GameMode),
            CollectGameStats(model), 0, 0, default);

    public static GameStatsSnapshot BuildSnapshot(IGameModel model, GameStatsSnapshot previous)
    {
        var stats = CollectGameStats(model);
        return new GameStatsSnapshot(model.LevelId, GameAnalyticsData.GetLevelPosition(model), GameAnalyticsData.ConvertGameMode(model.GameMode),
            stats, stats.MistakesMade - previous.GameStats.MistakesMade, stats.MovesMade - previous.GameStats.MovesMade,
            Core(stats) - Core(previous.GameStats));
    }

    private static CoreLevelStats Core(GameStats stats) => new((int)stats.TimeSpent, stats.HintsUsed);

    // The model stays for the finish event's totals; only the reports and autosaves stop.
    private void ReleaseLevel()
    {
        FlushStatsOnLevel();
        _lastFlushedStats = null;
    }

    private void Autosave()
    {
        if (_currentGameModel is null || _lastFlushedStats is null || _persistence is null)
            return;
        var snapshot = BuildSnapshot(_currentGameModel, _lastFlushedStats);
        if (!snapshot.IsEmptyDelta)
            _persistence.SaveStatsSnapshot(snapshot);
    }

    private void FlushStats(GameStatsSnapshot snapshot)
    {
        if (_tracker is null)
            return;
        var stats = snapshot.GameStats;
        var builder = _tracker.LevelStatsEvent(snapshot.LevelId, snapshot.LevelPosition, snapshot.LevelPlacement)
            .Add(AnalyticsData.ParamTimeSpent, snapshot.CoreStatsUpdate.TimeSpentInSeconds)
            .Add(AnalyticsData.ParamHintUsed, snapshot.CoreStatsUpdate.HintsUsed)
            .Add(GameAnalyticsData.ParamMaxMoves, stats.MaxMoves)
            .Add(GameAnalyticsData.ParamMoves, snapshot.SessionMoves)
            .Add(GameAnalyticsData.ParamMistakes, snapshot.SessionMistakes)
            .Add(GameAnalyticsData.ParamLevelBlocks, stats.LevelBlocks)
            .Add(GameAnalyticsData.ParamHearts, stats.RemainingHearts)
            .Add(GameAnalyticsData.ParamLevelType, stats.LevelFlags)
            .Add(GameAnalyticsData.ParamLevelStep, 0);
        if (_levelsAbTest is not null)
            builder.Add(GameAnalyticsData.ParamLevelGroupId, _levelsAbTest.CurrentVariantIndex);
        builder.Track();
    }
}
