using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Times the level in play and counts its hints, and keeps both in the preference store so that a level cut off
/// by the system is still reported at the next start. The owner calls <see cref="Update"/> once per frame.
/// </summary>
public sealed class LevelStats(IPreferences preferences, int autoSavePeriod = 1)
{
    public const string IsOnLevelKey = "level_stats_is_on_level";
    public const string LevelTimeKey = "level_stats_level_time";
    public const string StatsLevelTimeKey = "level_stats_stats_level_time";
    public const string HintUsedKey = "level_stats_hint_used";
    public const string StatsHintUsedKey = "level_stats_stats_hint_used";
    public const string CachedLevelIdKey = "level_stats_cached_level_id";
    public const string CachedPositionKey = "level_stats_cached_position";
    public const string CachedPlacementKey = "level_stats_cached_placement";

    private readonly IPreferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    private bool _returnFromBackground;
    private float _autoSaveTime;

    public int AutoSavePeriod { get; set; } = autoSavePeriod;

    public bool IsOnLevel { get; private set; }

    public double LevelTime { get; set; }

    public double LevelStatsTime { get; set; }

    public int LevelTimeInSeconds => (int)LevelTime;

    public int LevelStatsTimeInSeconds => (int)LevelStatsTime;

    public int LevelHintUsed { get; set; }

    public int LevelStatsHintUsed { get; set; }

    public string? CachedLevelId { get; private set; }

    public string? CachedPosition { get; private set; }

    public string? CachedPlacement { get; private set; }

    /// <summary>One frame of unscaled time; counted only while on a level, and not the first frame back from the background.</summary>
    public void Update(double unscaledDeltaSeconds)
    {
        if (!IsOnLevel)
            return;
        _autoSaveTime += (float)unscaledDeltaSeconds;
        if (_autoSaveTime >= AutoSavePeriod)
        {
            _autoSaveTime = 0;
            SaveTimes();
        }
        if (_returnFromBackground)
        {
            _returnFromBackground = false;
            return;
        }
        LevelTime += unscaledDeltaSeconds;
        LevelStatsTime += unscaledDeltaSeconds;
    }

    public void OnLevelEnter(string levelId, string position, string placement)
    {
        OnLevelResume();
        ResetCounters();
        CachedLevelId = levelId;
        CachedPosition = position;
        CachedPlacement = placement;
        _preferences.SetString(CachedLevelIdKey, levelId);
        _preferences.SetString(CachedPositionKey, position);
        _preferences.SetString(CachedPlacementKey, placement);
        SaveHints();
        SaveTimes();
    }

    public void OnLevelResume()
    {
        IsOnLevel = true;
        _preferences.SetInt(IsOnLevelKey, 1);
    }

    public void OnLevelPause() => LeaveLevel();

    public void OnLevelExit() => LeaveLevel();

    public void OnLevelFinish() => LeaveLevel();

    public void TrackHintUse()
    {
        LevelHintUsed++;
        LevelStatsHintUsed++;
        SaveHints();
    }

    /// <summary>Going to the background: what was reported is gone, and the first frame back is not counted.</summary>
    public void OnPauseHandler()
    {
        LevelStatsTime = 0;
        LevelStatsHintUsed = 0;
        _returnFromBackground = true;
        SaveHints();
        SaveTimes();
    }

    /// <summary>Loads what an earlier run left behind while on a level; false when it left nothing.</summary>
    public bool HasPendingValuesFromLastSession()
    {
        if (!_preferences.HasKey(IsOnLevelKey))
            return false;
        LevelTime = _preferences.GetFloat(LevelTimeKey);
        LevelStatsTime = _preferences.GetFloat(StatsLevelTimeKey);
        LevelHintUsed = _preferences.GetInt(HintUsedKey);
        LevelStatsHintUsed = _preferences.GetInt(StatsHintUsedKey);
        CachedLevelId = _preferences.GetString(CachedLevelIdKey);
        CachedPosition = _preferences.GetString(CachedPositionKey);
        CachedPlacement = _preferences.GetString(CachedPlacementKey);
        return true;
    }

    public void ClearPendingValues()
    {
        ResetCounters();
        CachedLevelId = null;
        CachedPosition = null;
        CachedPlacement = null;
        _preferences.DeleteKey(IsOnLevelKey);
    }

    private void ResetCounters()
    {
        LevelTime = 0;
        LevelStatsTime = 0;
        LevelHintUsed = 0;
        LevelStatsHintUsed = 0;
    }

    private void LeaveLevel()
    {
        IsOnLevel = false;
        _preferences.DeleteKey(IsOnLevelKey);
    }

    private void SaveHints()
    {
        _preferences.SetInt(HintUsedKey, LevelHintUsed);
        _preferences.SetInt(StatsHintUsedKey, LevelStatsHintUsed);
    }

    private void SaveTimes()
    {
        _preferences.SetFloat(LevelTimeKey, (float)LevelTime);
        _preferences.SetFloat(StatsLevelTimeKey, (float)LevelStatsTime);
    }
}
