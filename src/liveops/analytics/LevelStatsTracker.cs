/*
 * Joins LevelStats, which counts and stores, to the tracker, which sends. Level changes and pauses
 * first flush an event and only then change the counters. Only entering a level, going to the
 * background or clearing pending values zeroes them: 30 s, a background move and 20 s more report
 * 30 and then 20, while CoreStats gives 50.
 */
namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The library's level-stats tracker: sends the level-stats event with the time and hints counted since the
/// level was entered or the application last went to the background, whichever is later.
/// </summary>
public class LevelStatsTracker(LevelStats levelStats, IAnalyticsTracker tracker) : ILevelStatsTracker
{
    private readonly LevelStats _levelStats = levelStats ?? throw new ArgumentNullException(nameof(levelStats));
    private readonly IAnalyticsTracker _tracker = tracker ?? throw new ArgumentNullException(nameof(tracker));

    public CoreLevelStats CoreStats => new(_levelStats.LevelTimeInSeconds, _levelStats.LevelHintUsed);

    public void Initialize()
    {
    }

    public void OnLevelEnter(string levelId, string position, string placement) => _levelStats.OnLevelEnter(levelId, position, placement);

    public void OnLevelRestart() => FlushOnLevel();

    public void OnLevelExit()
    {
        // Must come first: leaving clears IsOnLevel, and FlushOnLevel would then send nothing.
        FlushOnLevel();
        _levelStats.OnLevelExit();
    }

    public void OnLevelFinish()
    {
        FlushOnLevel();
        _levelStats.OnLevelFinish();
    }

    public void OnHintUse(string hintType) => _levelStats.TrackHintUse();

    public void OnLevelResume() => _levelStats.OnLevelResume();

    /// <summary>
    /// Stops the count but keeps it for OnLevelResume.
    /// </summary>
    public void OnLevelPause() => _levelStats.OnLevelPause();

    /// <summary>
    /// Call before a level is entered, since loading overwrites the live counters.
    /// </summary>
    public void FlushStatsFromLastSession()
    {
        if (!_levelStats.HasPendingValuesFromLastSession())
            return;
        // Flush, not FlushOnLevel: loading does not set IsOnLevel.
        Flush();
        _levelStats.ClearPendingValues();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public virtual void OnApplicationPause(bool paused)
    {
        if (!paused)
            return;
        // Sent before OnPauseHandler zeroes the counters.
        FlushOnLevel();
        _levelStats.OnPauseHandler();
    }

    /// <summary>
    /// Returning false from an override drops the event.
    /// </summary>
    protected virtual bool ConfigureEvent(TrackEventBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Add(AnalyticsData.ParamTimeSpent, _levelStats.LevelStatsTimeInSeconds).Add(AnalyticsData.ParamHintUsed, _levelStats.LevelStatsHintUsed);
        return true;
    }

    private void FlushOnLevel()
    {
        if (_levelStats.IsOnLevel)
            Flush();
    }

    private void Flush()
    {
        var builder = _tracker.LevelStatsEvent(_levelStats.CachedLevelId ?? "", _levelStats.CachedPosition ?? "", _levelStats.CachedPlacement ?? "");
        if (ConfigureEvent(builder))
            builder.Track();
    }
}
