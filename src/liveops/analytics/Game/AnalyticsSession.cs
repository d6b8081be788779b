using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Counts analytics sessions: one per application start and one more after each stay of at least
/// <see cref="NewSessionPauseDurationSec"/> seconds in the background, each announced by a session-start event.
/// </summary>
public sealed class AnalyticsSession
{
    public const double NewSessionPauseDurationSec = 300.0;

    private readonly IPersistence _persistence;
    private readonly IAnalyticsTracker _analytics;
    private readonly TimeProvider _clock;
    private readonly long _startTimestamp;
    private bool _wasPaused;
    private bool _isInitialized;
    private double _pausedTime;

    public interface IPersistence
    {
        void SaveUserSession(int session);

        int LoadUserSession();
    }

    /// <param name="clock">Real time; only its monotonic timestamps are read.</param>
    public AnalyticsSession(IPersistence persistence, IAnalyticsTracker analytics, TimeProvider clock)
    {
        _persistence = persistence ?? throw new ArgumentNullException(nameof(persistence));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _startTimestamp = clock.GetTimestamp();
        // Stops at the largest number, as the progress does, instead of wrapping to a negative session.
        Session = MathUtils.SaturatingIncrement(_persistence.LoadUserSession());
    }

    public int Session { get; private set; }

    public void Initialize()
    {
        if (_isInitialized)
            return;
        _isInitialized = true;
        StartSession(GameAnalyticsData.ValueNew);
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused)
            return;
        _wasPaused = true;
        _pausedTime = Now;
        DevLog.Info(LogCategory.Analytics, "[App] PAUSED");
    }

    public void OnApplicationFocus(bool focused)
    {
        if (!focused || !_isInitialized || !_wasPaused)
            return;
        var now = Now;
        DevLog.Info(LogCategory.Analytics, FormattableString.Invariant($"[App] FOCUSED, time={now}, paused={_pausedTime}, delta={now - _pausedTime}"));
        _wasPaused = false;
        if (now - _pausedTime < NewSessionPauseDurationSec)
            return;
        Session = MathUtils.SaturatingIncrement(Session);
        StartSession(GameAnalyticsData.ValueRestored);
    }

    private double Now => _clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    // The number is saved when its session-start event goes out, so a run that never announced it does not count.
    private void StartSession(string type)
    {
        _analytics.SessionStartEvent(Session, type).Track();
        _persistence.SaveUserSession(Session);
    }
}
