/*
 * Adds two pieces of state to the shared fullscreen unit: who waits for a load and whether the
 * current show earned its reward. Load gathers callbacks, which OnFilled or StopLoading answers
 * and clears. BeforeShow resets the reward flag, the reward event sets it, and ClosedResult reads
 * it to choose Completed or Dismissed.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// A rewarded unit of the mediation. Its loads can be waited for: every waiting callback is answered at the next
/// fill, or by <see cref="StopLoading"/>; a failed load keeps them waiting.
/// </summary>
public sealed class ApplovinRewardedAdProvider : ApplovinFullscreenAdUnit, IRewardedAdUnit
{
    private bool _isRewarded;
    /// <summary>
    /// Null when nobody waits; a callback added twice is called twice.
    /// </summary>
    private Action<AdCallbackResult>? _cachedLoadCallback;

    public ApplovinRewardedAdProvider(SimulatedMaxSdk sdk, AdUnitSettings unitSettings, IApplovinAdsSettings settings)
        : base(sdk, unitSettings, settings)
    {
        AdsDebug.LogDetail("Creating Applovin rewarded ad provider for " + AdUnitId);
        Subscribe();
        Events.OnAdReceivedReward += OnReceivedReward;
    }

    public override Ad Type => Ad.Rewarded;

    public bool IsNotReadyDebug { get; set; }

    public bool IsReady => Status == AdUnitStatus.Filled && !IsNotReadyDebug;

    protected override AdFailureReason LoadFailureReason => AdFailureReason.NotReadyFailed;

    protected override AdCallbackResult ClosedResult => _isRewarded ? AdCallbackResult.Completed : AdCallbackResult.Dismissed;

    public void Load(Action<AdCallbackResult> callback)
    {
        // Joined before the load starts, so a fill raised inside base.Load still answers this
        // caller.
        if (callback is not null)
            _cachedLoadCallback += callback;
        base.Load();
    }

    public void StopLoading()
    {
        var waiting = _cachedLoadCallback;
        _cachedLoadCallback = null;
        waiting?.Invoke(AdCallbackResult.FromFailure(AdFailure.Timeout));
    }

    public void UnsubscribeRewarded()
    {
        Unsubscribe();
        Events.OnAdReceivedReward -= OnReceivedReward;
    }

    protected override void BeforeShow() => _isRewarded = false;

    protected override void OnFilled()
    {
        // Cleared before the call, so a callback that asks for another load is kept for the next
        // fill instead of being wiped.
        var waiting = _cachedLoadCallback;
        _cachedLoadCallback = null;
        waiting?.Invoke(AdCallbackResult.Completed);
    }

    private void OnReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        // The event carries a unit id; a reward for another unit must not mark this one.
        if (!string.Equals(adUnitId, AdUnitId, StringComparison.Ordinal))
            return;
        AdsDebug.Log("rewarded ad received reward, " + reward);
        _isRewarded = true;
    }
}
