using System.Text.Json.Serialization;
using Tessor.Infrastructure;
using Tessor.Services;

namespace Tessor.LiveOps.Analytics;

/// <summary>Keeps the unreported level statistics and the session number in the save service.</summary>
public sealed partial class AnalyticsPersistence(ISaveService saveService) : CustomLevelStatsTracker.IPersistence, AnalyticsSession.IPersistence
{
    private readonly ISaveService _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));

    public void SaveStatsSnapshot(GameStatsSnapshot snapshot) => _saveService.SaveJson(SaveKeys.GAME_STATS_SNAPSHOT, snapshot, SnapshotJson.Default.GameStatsSnapshot);

    public void ClearStatsSnapshot() => _saveService.RemoveKey(SaveKeys.GAME_STATS_SNAPSHOT);

    /// <summary>An unreadable snapshot is dropped with a warning: reporting it as zeros would be a false report.</summary>
    public GameStatsSnapshot? LoadStatsSnapshot()
    {
        if (!_saveService.HasKey(SaveKeys.GAME_STATS_SNAPSHOT))
            return null;
        GameStatsSnapshot? snapshot = null;
        try
        {
            snapshot = _saveService.LoadJson(SaveKeys.GAME_STATS_SNAPSHOT, SnapshotJson.Default.GameStatsSnapshot);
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

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(GameStatsSnapshot))]
    // The model's own statistics pair, beside ours of the same name; the stored form leaves it out.
    [JsonSerializable(typeof(Models.CoreLevelStats), TypeInfoPropertyName = "ModelCoreLevelStats")]
    private sealed partial class SnapshotJson : JsonSerializerContext;

    public void SaveUserSession(int session) => _saveService.Save(SaveKeys.USER_SESSION_KEY, session);

    public int LoadUserSession() => _saveService.LoadInt(SaveKeys.USER_SESSION_KEY, 0);
}
