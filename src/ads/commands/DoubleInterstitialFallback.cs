using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// The double interstitial that a rewarded request may fall back to. It listens to the double command, passes its
/// curtain on to the double-interstitial listener and its steps and errors to the rewarded listener, and remembers
/// the last unit that completed a step, which is credited when the double succeeds.
/// </summary>
internal sealed class DoubleInterstitialFallback : DoubleInterstitialCommand.IListener
{
    private readonly RewardedCommand.IListener _rewardedListener;
    private readonly DoubleInterstitialCommand.IListener _doubleInterstitialListener;

    /// <param name="onComplete">Receives the double command's outcome.</param>
    public DoubleInterstitialFallback(
        ShowWatchdog watchdog,
        AdUnits adUnits,
        MultiUnitSelection multiUnitSelection,
        IAdShowGate gate,
        RewardedCommand.IListener rewardedListener,
        DoubleInterstitialCommand.IListener doubleInterstitialListener,
        IMonetizationAreaHandling monetizationAreaHandling,
        string? placement,
        bool usePostbid,
        InterstitialCommand.StrategyFlags doubleInterstitialStrategy,
        Action<AdCallbackResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(adUnits);
        _rewardedListener = rewardedListener ?? throw new ArgumentNullException(nameof(rewardedListener));
        _doubleInterstitialListener = doubleInterstitialListener ?? throw new ArgumentNullException(nameof(doubleInterstitialListener));
        bool multiUnit = adUnits.SecondInterstitial.Count > 1
            || adUnits.MainInterstitial.Count > 1
            || (usePostbid && adUnits.PostbidInterstitial.Count >= 2);
        Command = multiUnit
            ? new MultiUnitDoubleInterstitialCommand(
                watchdog, multiUnitSelection, this, monetizationAreaHandling, placement, doubleInterstitialStrategy, AdShowContext.UsagePurpose.RewardedAd, onComplete)
            : new DoubleInterstitialCommand(
                watchdog, adUnits, gate, this, monetizationAreaHandling, placement, onComplete, doubleInterstitialStrategy, AdShowContext.UsagePurpose.RewardedAd);
    }

    /// <summary>Made once with the rewarded command; runs at most once, inside its run.</summary>
    public IShowAdsCommand Command { get; }

    public IAdUnit? LastAttemptedInterUnit { get; private set; }

    public void SetCurtain(bool enable) => _doubleInterstitialListener.SetCurtain(enable);

    public void OnStepStarted(DoubleInterstitialCommand.Step step, IAdUnit? unit) =>
        _rewardedListener.OnStepStarted(RewardedCommand.Step.ShowDoubleInterstitialSubstep, unit);

    public void OnStepCompleted(DoubleInterstitialCommand.Step step, IAdUnit? unit, AdCallbackResult result)
    {
        if (unit is not null)
            LastAttemptedInterUnit = unit;
    }

    public void OnError(string? placement, IAdUnit? unit, AdFailure failure) =>
        _rewardedListener.OnError(placement, unit?.Type ?? Ad.Interstitial, unit, failure);

    public void OnComplete(string? placement, AdCallbackResult first, AdCallbackResult second)
    {
    }
}
