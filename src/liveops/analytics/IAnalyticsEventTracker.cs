namespace Tessor.LiveOps.Analytics;

/// <summary>A sink: one analytics back end. It decides from each event's mask whether the event concerns it.</summary>
public interface IAnalyticsEventTracker : IAnalyticsEventBaseTracker
{
}
