namespace Tessor.Services;

/// <summary>Facts about the player's use of the game: launches, active days, install, play time.</summary>
public interface IUserSession
{
    int GameSessionCount { get; }

    int AnalyticsSessionCount { get; }

    /// <summary>The version of the first launch; the first read stores the running version for good.</summary>
    string CleanInstallAppVersion { get; }

    bool IsUpdateFromOldVersion { get; }

    /// <summary>The install time in UTC.</summary>
    DateTime InstallDate { get; }

    /// <summary>Distinct local days with a launch after the install day.</summary>
    int ActiveDayAfterInstall { get; }

    /// <summary>Seconds played in all.</summary>
    float TotalTimeInGame { get; }

    bool IsFirstSession { get; }

    event Action? OnNewAnalyticsSession;

    event Action? OnNextActiveDay;

    void NewAnalyticsSession();

    void TryStartObserveTotalTime();

    void SetTotalTimeInGame(float newTime);

    void OverrideActiveDayAfterInstall(int newValue, DateTime today);
}
