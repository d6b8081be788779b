/*
 * Feeds configuration, interstitial revenue and level progress to the milestone judgement.
 */
namespace Tessor.LiveOps.Analytics.AdjustEcpm;

public interface IAdjustEcpmEventTracker
{
    void UpdateConfig(AdjustEcpmRemoteConfig config);

    void OnInterstitialShown(AdRevenueInfoForAdjust info);

    void OnLevelCompleted();
}
