/*
 * Joins a DoubleInterstitialFallback to the single-unit run by overriding both virtual methods of
 * the base: one permits the double, the other executes it. Its outcome returns through a
 * completion callback into TryRecover, so a failed double keeps the earlier failure.
 */
using Tessor.Ads.Loader;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// The single-unit rewarded command that may fall back to a double interstitial in place of the main
/// interstitial; the reserve interstitial may still follow when the double did not succeed.
/// </summary>
public sealed class RewardedWithDoubleInterstitialFallbackCommand : RewardedCommand
{
    private readonly DoubleInterstitialFallback _fallback;

    public RewardedWithDoubleInterstitialFallbackCommand(
        ShowWatchdog watchdog,
        AdUnits adUnits,
        MultiUnitSelection multiUnitSelection,
        IAdShowGate gate,
        INetworkStatus network,
        IListener rewardedListener,
        DoubleInterstitialCommand.IListener doubleInterstitialListener,
        TimeoutController timeoutController,
        IMonetizationAreaHandling monetizationAreaHandling,
        TimeSpan? timeoutSpan,
        string? placement,
        StrategyFlags strategy,
        InterstitialCommand.StrategyFlags doubleInterstitialStrategy,
        Action<AdCallbackResult>? callback)
        : base(watchdog, adUnits, gate, network, rewardedListener, timeoutController, monetizationAreaHandling, timeoutSpan, placement, strategy, callback)
    {
        // The postbid switch is taken from the rewarded strategy: 14 & 4 = 4 gives true, 10 & 4 =
        // 0 gives false.
        _fallback = new DoubleInterstitialFallback(
            watchdog, adUnits, multiUnitSelection, gate, rewardedListener, doubleInterstitialListener, monetizationAreaHandling, placement,
            (strategy & StrategyFlags.UsePostbid) != 0, doubleInterstitialStrategy, OnDoubleInterstitialComplete);
    }

    protected override Task FallBackToDoubleInterstitial() => _fallback.Command.Execute();

    /// <summary>
    /// The double needs flags 2 and 8. Strategy 10 allows it, strategy 2 leaves the single main
    /// interstitial, and strategy 8 alone allows neither.
    /// </summary>
    protected override bool CanFallbackToInterstitial(AdChannel channel) => channel == AdChannel.SecondInter
        ? IsAllowed(StrategyFlags.FallbackToInterstitials | StrategyFlags.UseDoubleInterstitials)
        : base.CanFallbackToInterstitial(channel);

    /// <summary>
    /// Must run before the double's task ends, because RunSteps then reads Result to decide on the
    /// reserve interstitial.
    /// </summary>
    private void OnDoubleInterstitialComplete(AdCallbackResult result) => TryRecover(result, _fallback.LastAttemptedInterUnit);
}
