using Tessor.LiveOps.Analytics;

namespace Tessor.App;

/// <summary>Tells the analytics when the window goes to the background and comes back; the project's end reports the quit.</summary>
public sealed class WindowAnalytics : IDisposable
{
    private readonly GameHost _host;
    private readonly GameAnalyticsStart _analytics;

    public WindowAnalytics(GameHost host, GameAnalyticsStart analytics)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _host.MinimizedChanged += _analytics.OnApplicationPause;
        _host.FocusChanged += _analytics.OnApplicationFocus;
    }

    public void Dispose()
    {
        _host.MinimizedChanged -= _analytics.OnApplicationPause;
        _host.FocusChanged -= _analytics.OnApplicationFocus;
    }
}
