/*
 * Adds to the shared full-screen unit callers that wait for a load and a result that depends on
 * the reward. Load with a callback queues the caller, then starts a load if the state allows one.
 * OnFilled answers the queue with Completed, and StopLoading answers it with the last failure. A
 * failed load leaves the queue alone, so callers keep waiting for a later fill or for StopLoading.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Providers;

/// <summary>A mobile-ads rewarded ad of the postbid channel; its loads can be waited for.</summary>
public sealed class AdMobRewardedAdProvider : AdMobFullscreenAdUnit, IRewardedAdUnit
{
    private Action<AdCallbackResult>? _loadingListeners;
    private bool _rewarded;

    public AdMobRewardedAdProvider(SimulatedMobileAdsSdk sdk, AdUnitSettings unitSettings)
        : base(sdk, unitSettings) => AdsDebug.LogDetail("Creating AdMob rewarded ad provider for " + AdUnitId);

    public override Ad Type => Ad.Rewarded;

    public bool IsNotReadyDebug { get; set; }

    public bool IsReady => Status == AdUnitStatus.Filled && !IsNotReadyDebug;

    protected override AdFailureReason LoadFailureReason => AdFailureReason.NotReadyFailed;

    protected override AdCallbackResult ClosedResult => _rewarded ? AdCallbackResult.Completed : AdCallbackResult.Dismissed;

    public void Load(Action<AdCallbackResult> callback)
    {
        if (callback is not null)
            _loadingListeners += callback;
        Load();
    }

    public void StopLoading()
    {
        // The queue is emptied before it is invoked, so a callback that calls Load again joins a
        // new queue.
        var waiting = _loadingListeners;
        _loadingListeners = null;
        waiting?.Invoke(AdCallbackResult.FromFailure(LastFailure ?? AdFailure.NotReady));
    }

    protected override void OnAdDropped() => LoadedAdDetails = null;

    protected override void StartShow(MobileAd ad)
    {
        // Cleared for each show, so a reward from an earlier ad cannot turn this close into
        // Completed.
        _rewarded = false;
        ad.Show(_ => _rewarded = true);
    }

    protected override void OnFilled()
    {
        LastFailure = null;
        var waiting = _loadingListeners;
        _loadingListeners = null;
        waiting?.Invoke(AdCallbackResult.Completed);
    }

    protected override void LogLoadFailure(MobileAdError error) =>
        AdsDebug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Rewarded ad loading failed: {0}", error));
}
