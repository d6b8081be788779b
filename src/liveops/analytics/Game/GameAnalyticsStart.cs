using Tessor.Engine;
using Tessor.Services;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Starts the game's analytics in the boot's order (tracker, service, session) and
/// passes on the window's background moves and returns and the per-frame autosave of the level statistics.
/// </summary>
public sealed class GameAnalyticsStart : IAnalyticsStart, IDisposable
{
    private readonly GameEventTracker _tracker;
    private readonly GameAnalyticsService _service;
    private readonly AnalyticsSession _session;
    private readonly IDisposable _autosave;

    public GameAnalyticsStart(GameEventTracker tracker, GameAnalyticsService service, AnalyticsSession session, FrameLoop loop)
    {
        _tracker = tracker ?? throw new ArgumentNullException(nameof(tracker));
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _session = session ?? throw new ArgumentNullException(nameof(session));
        ArgumentNullException.ThrowIfNull(loop);
        _autosave = loop.Add(FrameStage.Update, () => _tracker.CustomLevelStats.Update(loop.UnscaledDeltaTime));
    }

    public void InitializeEventTracker() => _tracker.Initialize();

    public void InitializeAnalytics() => _service.Initialize();

    public void InitializeSession() => _session.Initialize();

    /// <summary>The window went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        _tracker.CustomLevelStats.OnApplicationPause(paused);
        _session.OnApplicationPause(paused);
        // A restored window may not report focus again; the session counts a return only once either way.
        if (!paused)
            _session.OnApplicationFocus(true);
    }

    public void OnApplicationFocus(bool focused) => _session.OnApplicationFocus(focused);

    /// <summary>The game is closing: what the level did since the last report is reported now.</summary>
    public void OnApplicationQuit() => _tracker.CustomLevelStats.OnApplicationQuit();

    public void Dispose()
    {
        _autosave.Dispose();
        _tracker.CustomLevelStats.Stop();
    }
}
