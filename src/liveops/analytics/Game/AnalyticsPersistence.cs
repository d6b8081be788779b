using Tessor.Infrastructure;
using Tessor.Services;

namespace Tessor.LiveOps.Analytics;

/// <summary>Keeps the unreported level statistics and the session number in the save service.</summary>
public sealed class AnalyticsPersistence(ISaveService saveService) : CustomLevelStatsTracker.IPersistence, AnalyticsSession.IPersistence
{
    private readonly ISaveService _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));

    public void SaveStatsSnapshot(GameStatsSnapshot snapshot) => _saveService.SaveJson(SaveKeys.GAME_STATS_SNAPSHOT, snapshot);

    public void ClearStatsSnapshot() => _saveService.RemoveKey(SaveKeys.GAME_STATS_SNAPSHOT);

    /// <summary>An unreadable snapshot is dropped with a warning: reporting it as zeros would be a false report.</summary>
    public GameStatsSnapshot? LoadStatsSnapshot()
    {
        if (!_saveService.HasKey(SaveKeys.GAME_STATS_SNAPSHOT))
            return null;
        GameStatsSnapshot? snapshot = null;
        try
        {
            snapshot = _saveService.LoadJson<GameStatsSnapshot>(SaveKeys.GAME_STATS_SNAPSHOT);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            DevLog.Warn(LogCategory.Analytics, "The saved level statistics could not be read: " + exception.Message);
        }
        if (snapshot is null || string.IsNullOrEmpty(snapshot.LevelId))
        {
            DevLog.Warn(LogCategory.Analytics, "The saved level statistics are unreadable and are dropped.");
            _saveService.RemoveKey(SaveKeys.GAME_STATS_SNAPSHOT);
            return null;
        }
        return snapshot;
    }

    public void SaveUserSession(int session) => _saveService.Save(SaveKeys.USER_SESSION_KEY, session);

    public int LoadUserSession() => _saveService.LoadInt(SaveKeys.USER_SESSION_KEY, 0);
}
