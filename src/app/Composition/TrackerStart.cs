using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// The start-up's analytics steps: the event tracker starts (and hands its sinks the consent answer); the game's
/// analytics and session are the stand-in's until they are built.
/// </summary>
public sealed class TrackerStart(BasicEventTracker tracker, AnalyticsStandIn standIn) : IAnalyticsStart
{
    public void InitializeEventTracker() => tracker.Initialize();

    public void InitializeAnalytics() => standIn.InitializeAnalytics();

    public void InitializeSession() => standIn.InitializeSession();
}
