using Tessor.Services;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>A user session that answers the launch count and active day a test gives it.</summary>
public sealed class FakeUserSession : IUserSession
{
    public event Action? OnNewAnalyticsSession;

    public event Action? OnNextActiveDay;

    public int GameSessionCount { get; set; } = 1;

    /// <summary>Kept apart from the launch count on purpose: the ads layer must not read it.</summary>
    public int AnalyticsSessionCount { get; set; } = 99;

    public string CleanInstallAppVersion => "1.0";

    public bool IsUpdateFromOldVersion => false;

    public DateTime InstallDate => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public int ActiveDayAfterInstall { get; set; }

    public float TotalTimeInGame => 0;

    public bool IsFirstSession => GameSessionCount == 1;

    public void NewAnalyticsSession() => OnNewAnalyticsSession?.Invoke();

    public void TryStartObserveTotalTime()
    {
    }

    public void SetTotalTimeInGame(float newTime)
    {
    }

    public void OverrideActiveDayAfterInstall(int newValue, DateTime today)
    {
        ActiveDayAfterInstall = newValue;
        OnNextActiveDay?.Invoke();
    }
}
