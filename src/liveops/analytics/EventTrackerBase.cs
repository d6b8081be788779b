/*
 * Routes every call, from start and consent to events and ad reports, through FanOut, which
 * isolates each sink's exceptions. Derived classes decide how ad reports are sent and may override
 * the event methods. The sink list is fixed at construction, and the set of reported failures
 * lasts as long as the tracker.
 */
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Hands every event to each sink in order. A sink that fails is logged (once per sink and event name) and the
/// next sinks still get the event: analytics never throws into the game.
/// </summary>
public abstract class EventTrackerBase : IAnalyticsEventBaseTracker
{
    private readonly IReadOnlyList<IAnalyticsEventTracker> _eventTrackers;
    /// <summary>
    /// Keyed by position rather than type, so two sinks of the same class are reported separately.
    /// </summary>
    private readonly HashSet<(int Sink, string Name)> _reportedFailures = [];

    protected EventTrackerBase(AnalyticsData analyticsData, IReadOnlyList<IAnalyticsEventTracker> eventTrackers)
    {
        ArgumentNullException.ThrowIfNull(analyticsData);
        ArgumentNullException.ThrowIfNull(eventTrackers);
        AnalyticsData = analyticsData;
        // Copied so that later changes to the caller's list can't shift the positions used as
        // failure keys.
        _eventTrackers = [.. eventTrackers];
    }

    public AnalyticsData AnalyticsData { get; }

    public virtual void Initialize() => Init(AnalyticsData);

    public void Init(AnalyticsData analyticsData) => FanOut("init", sink => sink.Init(analyticsData));

    public void SetConsent(bool hasConsent) => FanOut("consent", sink => sink.SetConsent(hasConsent));

    public abstract void TrackAdNotShown(AdFailInfo adFailInfo);

    public abstract void TrackRevenue(AdShowInfo adShowInfo);

    public abstract void TrackAdClick(AdClickInfo adClickInfo);

    public abstract void TrackFirstInterstitialSave(AdShowInfo adInfo);

    public virtual void TrackEvent(AnalyticEvent analyticEvent, IReadOnlyList<AnalyticParameter> parameters)
    {
        // Checked outside the fan-out, so a null event throws to the caller; its name is needed
        // before any sink is called.
        ArgumentNullException.ThrowIfNull(analyticEvent);
        FanOut(analyticEvent.EventName, sink => sink.TrackEvent(analyticEvent, parameters));
    }

    public virtual void TrackEvent(AnalyticEvent analyticEvent, AnalyticParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(analyticEvent);
        FanOut(analyticEvent.EventName, sink => sink.TrackEvent(analyticEvent, parameter));
    }

    public virtual void TrackEvent(AnalyticEvent analyticEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticEvent);
        FanOut(analyticEvent.EventName, sink => sink.TrackEvent(analyticEvent));
    }

    protected static AnalyticParameter GetParameter(string name, string value) => AnalyticParameter.Of(name, value);

    /// <summary>Calls every sink in order; <paramref name="eventName"/> only names the call in the failure line.</summary>
    protected void FanOut(string eventName, Action<IAnalyticsEventTracker> call)
    {
        for (int i = 0; i < _eventTrackers.Count; i++)
        {
            var sink = _eventTrackers[i];
            try
            {
                // A sink that failed before is still called each time; only its log line is held
                // back.
                call(sink);
            }
            catch (Exception e)
            {
                // Add returns false for a known pair: sink 1 failing twice on "init" logs once,
                // and a later failure on "consent" logs again.
                if (_reportedFailures.Add((i, eventName)))
                    DevLog.Error(LogCategory.Analytics, $"{sink.GetType().Name} failed on {eventName}: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
