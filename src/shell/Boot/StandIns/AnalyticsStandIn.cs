using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The analytics' start-up steps until analytics are built: each answers at once and the privacy report is logged.</summary>
public sealed class AnalyticsStandIn : IAnalyticsStart, IPrivacyAnalytics, ISceneAnalyticsStart
{
    public bool IsInitialized { get; private set; }

    public void InitializeEventTracker()
    {
    }

    public void InitializeAnalytics() => IsInitialized = true;

    public void InitializeSession()
    {
    }

    public void TryTrackPrivacyProcess(PrivacyProcessResult result) => DevLog.Info(AppLogCategory.Privacy, $"Privacy process: {result}");

    public void InjectGameplayDependencies()
    {
    }
}
