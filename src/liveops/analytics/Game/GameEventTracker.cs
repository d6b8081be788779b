/*
 * Extends the basic tracker with the game's statistics object and with events for screen focus,
 * popup focus and ad initialization. Each of these opens an event with NewEvent, adds its
 * parameters and tracks it at once, leaving the shared builder free for the next event.
 */
using System.Globalization;

namespace Tessor.LiveOps.Analytics;

/// <summary>The game's tracker, carrying the level statistics and the session counter.</summary>
public sealed class GameEventTracker : BasicEventTracker, IGameAnalyticsTracker
{
    /// <summary>
    /// The factory ignores its argument and returns the given object, so the base and
    /// CustomLevelStats refer to one instance.
    /// </summary>
    public GameEventTracker(AnalyticsData analyticsData, IReadOnlyList<IAnalyticsEventTracker> eventTrackers,
        CustomLevelStatsTracker levelStats, Engine.INetworkStatus? network = null)
        : base(analyticsData, eventTrackers, _ => levelStats, network)
    {
        CustomLevelStats = levelStats ?? throw new ArgumentNullException(nameof(levelStats));
    }

    public CustomLevelStatsTracker CustomLevelStats { get; }

    /// <summary>
    /// The level here is the number of open screens that the service passes.
    /// </summary>
    public void TrackScreenFocusEvent(string screenName, int level) =>
        NewEvent(GameAnalyticsData.EventScreenFocus).Add(GameAnalyticsData.ParamName, screenName).Add(GameAnalyticsData.ParamLevel, level).Track();

    public void TrackPopupFocusEvent(string popupName, int level) =>
        NewEvent(GameAnalyticsData.EventPopupFocus).Add(GameAnalyticsData.ParamName, popupName).Add(GameAnalyticsData.ParamLevel, level).Track();

    /// <summary>
    /// Seconds go out as text with two decimals and a point in any culture: 1234 ms becomes "1.23".
    /// </summary>
    public void TrackAdMobInitialization(int notReadyAdapters, TimeSpan timeSpent) =>
        NewEvent(GameAnalyticsData.EventAdMobInitialized)
            .Add(GameAnalyticsData.ParamNotReadyAdapters, notReadyAdapters)
            .Add(AnalyticsData.ParamTimeSpent, timeSpent.TotalSeconds.ToString("F2", CultureInfo.InvariantCulture))
            .Track();
}
