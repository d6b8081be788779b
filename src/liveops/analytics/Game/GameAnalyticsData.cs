namespace Tessor.LiveOps.Analytics;

/// <summary>The game's own events, made once.</summary>
public static class GameAnalyticsData
{
    public static readonly AnalyticEvent UserHasSeenAbTestEffect = new(AffectedAnalytics.Firebase, "user_has_seen_ab_tests_effect");
}
