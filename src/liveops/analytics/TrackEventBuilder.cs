using System.Text;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The one reusable builder of a tracker: set the event, add parameters, <see cref="Track"/>. Not re-entrant:
/// building a second event before the first is tracked clears the first one's parameters.
/// </summary>
public sealed class TrackEventBuilder
{
    private readonly List<AnalyticParameter> _paramsToTrack;
    private readonly IAnalyticsEventBaseTracker _tracker;
    private AnalyticEvent? _analyticsEvent;

    public TrackEventBuilder(int capacity, IAnalyticsEventBaseTracker tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        _paramsToTrack = new List<AnalyticParameter>(capacity);
        _tracker = tracker;
    }

    public IReadOnlyList<AnalyticParameter> ParamsToTrack => _paramsToTrack;

    public AnalyticEvent? Event => _analyticsEvent;

    public TrackEventBuilder SetEvent(AnalyticEvent analyticEvent)
    {
        _analyticsEvent = analyticEvent;
        return this;
    }

    /// <summary>A null value appends nothing: a missing text is left out, never sent empty.</summary>
    public TrackEventBuilder Add(string name, string? value)
    {
        if (value is not null)
            _paramsToTrack.Add(AnalyticParameter.Of(name, value));
        return this;
    }

    public TrackEventBuilder Add(string name, long value)
    {
        _paramsToTrack.Add(AnalyticParameter.Of(name, value));
        return this;
    }

    public TrackEventBuilder Add(string name, int value) => Add(name, (long)value);

    public TrackEventBuilder Add(string name, double value)
    {
        _paramsToTrack.Add(AnalyticParameter.Of(name, value));
        return this;
    }

    public TrackEventBuilder Add(AnalyticParameter parameter)
    {
        _paramsToTrack.Add(parameter);
        return this;
    }

    public TrackEventBuilder Add(AnalyticParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        _paramsToTrack.AddRange(parameters);
        return this;
    }

    public void Clear() => _paramsToTrack.Clear();

    /// <summary>Sends the event with its parameters, or alone when it has none; the list is left as it is.</summary>
    public void Track()
    {
        var analyticEvent = _analyticsEvent ?? throw new InvalidOperationException("No event set on the builder.");
        if (_paramsToTrack.Count > 0)
            _tracker.TrackEvent(analyticEvent, _paramsToTrack);
        else
            _tracker.TrackEvent(analyticEvent);
    }

    public void LogEvent()
    {
        var text = new StringBuilder().Append(_analyticsEvent).Append('\n');
        foreach (var parameter in _paramsToTrack)
            text.Append(parameter).Append('\n');
        DevLog.Info(LogCategory.Analytics, text.ToString());
    }
}
