namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The tracker the game and the ads layer use. Each builder returns the tracker's one shared builder, on which
/// the caller may add parameters and must call <see cref="TrackEventBuilder.Track"/> before building the next event.
/// </summary>
public interface IAnalyticsTracker
{
    bool IsInitialized { get; }

    AnalyticsData AnalyticsData { get; }

    ILevelStatsTracker? LevelStatsTracker { get; }

    TrackEventBuilder LevelStartEvent(string levelId, string position, string placement, string levelState);

    TrackEventBuilder LevelStatsEvent(string levelId, string position, string placement);

    TrackEventBuilder LevelExitEvent(string levelId, string position, string placement);

    TrackEventBuilder LevelFinishEvent(string levelId, string position, string result, string placement);

    TrackEventBuilder ButtonTapEvent(string buttonName);

    TrackEventBuilder SessionStartEvent(int sessionCount, string sessionType);

    TrackEventBuilder HintUseEvent(string levelId, string hintType);

    TrackEventBuilder NewEvent(AnalyticEvent analyticEvent);

    void TrackLevelReachedIfNecessary(int levelIndex);

    void TrackAdNotShown(AdFailInfo adFailInfo);

    void TrackRevenue(AdShowInfo adShowInfo);

    void TrackAdClick(AdClickInfo adClickInfo);

    void TrackFirstInterstitialSave(AdShowInfo adShowInfo);
}
