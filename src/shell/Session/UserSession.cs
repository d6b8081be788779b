/*
 * Counts launches, active days and play time, and writes each change through the save service at
 * once. The constructor fixes the install date, counts the launch, checks for a new day and then
 * adds a frame callback that repeats the day check after local midnight. Play time is counted only
 * after TryStartObserveTotalTime. Most getters read the store afresh, while the active-day count
 * and install date are held in memory. Dispose stops both the frame callback and the play-time
 * ticks.
 */
using Tessor.Infrastructure;
using R3;
using Tessor.Engine;

namespace Tessor.Services;

/// <summary>
/// <see cref="IUserSession"/> over the save service. Made once per launch, before the data migrations, so its
/// constructor counts this launch.
/// </summary>
/// <remarks>
/// A new active day is a later local date than the last counted launch. While the game runs, the check is made
/// again on the first frame after each local midnight.
/// </remarks>
public sealed class UserSession : IUserSession, IDisposable
{
    private const float TickInSession = 1f;
    private readonly ISaveService _saveService;
    private readonly IGameAnalyticsService _gameAnalyticsService;
    private readonly TimeProvider _time;
    private readonly FrameLoop _loop;
    private readonly string _applicationVersion;
    private readonly IDisposable _midnightWatch;
    /// <summary>
    /// A UTC instant, set by each UpdateActiveDay, so the frame callback needs only one comparison
    /// until the day ends.
    /// </summary>
    private DateTimeOffset _nextActiveDayCheck;
    private int _activeDayAfterInstall;
    private IDisposable? _totalTimeObservable;

    public UserSession(ISaveService saveService, IGameAnalyticsService gameAnalyticsService, TimeProvider time, FrameLoop loop, string applicationVersion)
    {
        _saveService = saveService;
        _gameAnalyticsService = gameAnalyticsService;
        _time = time;
        _loop = loop;
        _applicationVersion = applicationVersion;

        InstallDate = saveService.LoadAndSaveDefaultDateTime(PreferenceKeys.AppInstallDate, UtcNow);
        // A stored count of 4 becomes 5, and a missing one gives 1. With no stored count the test
        // also reads CleanInstallAppVersion, which records the running version on the first
        // launch.
        int launches = saveService.HasKey(PreferenceKeys.GameSessionCount) || IsUpdateFromOldVersion
            ? MathUtils.SaturatingIncrement(saveService.LoadInt(PreferenceKeys.GameSessionCount, 0))
            : 1;
        saveService.Save(PreferenceKeys.GameSessionCount, launches);
        // Must run before the frame callback is added, since it sets the time that callback
        // compares with. Nobody can have subscribed to OnNextActiveDay yet, so a day counted here
        // shows only in ActiveDayAfterInstall.
        UpdateActiveDay();
        _midnightWatch = loop.Add(FrameStage.Update, () =>
        {
            if (_time.GetUtcNow() >= _nextActiveDayCheck)
                UpdateActiveDay();
        });
    }

    public event Action? OnNewAnalyticsSession;

    public event Action? OnNextActiveDay;

    public int GameSessionCount => _saveService.LoadInt(PreferenceKeys.GameSessionCount, 0);

    public int AnalyticsSessionCount => _saveService.LoadInt(PreferenceKeys.AnalyticsSessionCount, 0);

    public string CleanInstallAppVersion
    {
        get
        {
            string stored = _saveService.LoadString(PreferenceKeys.AppCleanInstallAppVersion, string.Empty);
            if (stored.Length > 0)
                return stored;
            _saveService.Save(PreferenceKeys.AppCleanInstallAppVersion, _applicationVersion);
            return _applicationVersion;
        }
    }

    /// <summary>
    /// True for any difference in the version text, a lower version included. Reading it can write,
    /// because it goes through CleanInstallAppVersion.
    /// </summary>
    public bool IsUpdateFromOldVersion => !string.Equals(CleanInstallAppVersion, _applicationVersion, StringComparison.Ordinal);

    public DateTime InstallDate { get; }

    public int ActiveDayAfterInstall => _activeDayAfterInstall;

    public float TotalTimeInGame => _saveService.LoadFloat(PreferenceKeys.AnalyticsAppTime, 0f);

    /// <summary>
    /// Stays true for the whole first launch, as only the constructor raises the count.
    /// </summary>
    public bool IsFirstSession => GameSessionCount == 1;

    private DateTime UtcNow => _time.GetUtcNow().UtcDateTime;

    public void NewAnalyticsSession()
    {
        _saveService.Save(PreferenceKeys.AnalyticsSessionCount, MathUtils.SaturatingIncrement(AnalyticsSessionCount));
        OnNewAnalyticsSession?.Invoke();
    }

    public void TryStartObserveTotalTime()
    {
        // Ends an earlier subscription first, so that a second call does not count each second
        // twice.
        _totalTimeObservable?.Dispose();
        _totalTimeObservable = null;
        if (_gameAnalyticsService.IsAllTimeReached)
            return;
        _totalTimeObservable = Observable.Interval(TimeSpan.FromSeconds(TickInSession), _loop.UnscaledTimeProvider)
            .Subscribe(_ =>
            {
                SetTotalTimeInGame(TotalTimeInGame + TickInSession);
                // Checked after every tick, so counting ends by itself once the last milestone is
                // reported.
                if (_gameAnalyticsService.IsAllTimeReached)
                {
                    _totalTimeObservable?.Dispose();
                    _totalTimeObservable = null;
                }
            });
    }

    public void SetTotalTimeInGame(float newTime) => _saveService.Save(PreferenceKeys.AnalyticsAppTime, newTime);

    public void OverrideActiveDayAfterInstall(int newValue, DateTime today)
    {
        // The count and date are stored before the event, so handlers already read the new values.
        // The date given here is what the next day check compares with.
        _activeDayAfterInstall = newValue;
        _saveService.Save(PreferenceKeys.AppActiveDayAfterInstall, newValue);
        _saveService.Save(PreferenceKeys.AppLastLaunchDate, today);
        OnNextActiveDay?.Invoke();
    }

    public void Dispose()
    {
        _midnightWatch.Dispose();
        _totalTimeObservable?.Dispose();
    }

    private void UpdateActiveDay()
    {
        var now = _time.GetUtcNow();
        // On the first launch this stores the present time and returns it, so the install day
        // itself is not counted.
        var last = _saveService.LoadAndSaveDefaultDateTime(PreferenceKeys.AppLastLaunchDate, now.UtcDateTime);
        _activeDayAfterInstall = _saveService.LoadInt(PreferenceKeys.AppActiveDayAfterInstall, 0);
        // Adds one however long the gap: last launch on Monday, now Thursday, gives one more day.
        // If the clock was set back, nothing is counted until the local date passes the stored
        // one.
        if (LocalDate(now) > LocalDate(AsUtc(last)))
            OverrideActiveDayAfterInstall(_activeDayAfterInstall + 1, now.UtcDateTime);
        _nextActiveDayCheck = NextLocalMidnight(now);
    }

    private DateTime LocalDate(DateTimeOffset instant) => TimeZoneInfo.ConvertTime(instant, _time.LocalTimeZone).Date;

    /// <summary>
    /// An unspecified kind is read as UTC; passed directly to DateTimeOffset it would be taken as
    /// the machine's local time.
    /// </summary>
    private static DateTimeOffset AsUtc(DateTime stored) => stored.Kind switch
    {
        DateTimeKind.Utc => new DateTimeOffset(stored),
        DateTimeKind.Local => new DateTimeOffset(stored.ToUniversalTime()),
        _ => new DateTimeOffset(DateTime.SpecifyKind(stored, DateTimeKind.Utc)),
    };

    /// <summary>
    /// If clocks jump from 00:00 to 01:00, the loop steps through 00:15, 00:30 and 00:45 and stops
    /// at 01:00.
    /// </summary>
    private DateTimeOffset NextLocalMidnight(DateTimeOffset now)
    {
        var zone = _time.LocalTimeZone;
        var midnight = LocalDate(now).AddDays(1);
        // Where a clock change skips midnight, the new day starts at the first time that exists.
        while (zone.IsInvalidTime(midnight))
            midnight = midnight.AddMinutes(15);
        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(midnight, zone));
    }
}
