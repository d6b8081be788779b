using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Analytics;

public static class AnalyticsExtensions
{
    /// <summary>Reports a level start under the applied experiment groups; only while those groups are the fetched ones.</summary>
    public static void TrackUserHasSeenActualAbTestEffect(this IAnalyticsTracker tracker, IAppRemoteConfig remoteConfig)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        ArgumentNullException.ThrowIfNull(remoteConfig);
        if (remoteConfig.IsUpToDate)
            tracker.NewEvent(GameAnalyticsData.UserHasSeenAbTestEffect).Track();
    }
}
