namespace Tessor.Services;

/// <summary>The analytics' three starts at boot, in the order they run: event tracker, analytics service, analytics session.</summary>
public interface IAnalyticsStart
{
    void InitializeEventTracker();

    void InitializeAnalytics();

    void InitializeSession();
}
