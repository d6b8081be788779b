namespace Tessor.LiveOps.Analytics;

/// <summary>The game's tracker: the library's events and the game's three of its own.</summary>
public interface IGameAnalyticsTracker : IAnalyticsTracker
{
    void TrackScreenFocusEvent(string screenName, int level);

    void TrackPopupFocusEvent(string popupName, int level);

    void TrackAdMobInitialization(int notReadyAdapters, TimeSpan timeSpent);
}
