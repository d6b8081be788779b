/*
 * Names the slots in which UserSession keeps its counters, dates and first version between
 * launches; a changed text would make that value read as missing and start again from its default.
 */
namespace Tessor.Services;

/// <summary>The keys of the session counters and dates.</summary>
public static class PreferenceKeys
{
    public const string GameSessionCount = "game_session_count";
    public const string AnalyticsSessionCount = "analytics_session_count";
    public const string AppActiveDayAfterInstall = "app_active_day_after_install";
    public const string AnalyticsAppTime = "analytics_app_time";
    public const string AppCleanInstallAppVersion = "app_clean_install_app_version";
    public const string AppInstallDate = "app_install_date";
    public const string AppLastLaunchDate = "app_last_launch_date";
}
