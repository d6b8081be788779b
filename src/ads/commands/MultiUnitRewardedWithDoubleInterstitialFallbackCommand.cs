/*
 * Plugs a DoubleInterstitialFallback into the multi-unit run. The base class decides when the
 * double is tried, and the double's outcome comes back through OnDoubleInterstitialComplete, which
 * writes the Result and ResultUnit that the base later reports.
 */
using Tessor.Ads.Loader;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>The multi-unit rewarded command that may fall back to a double interstitial in place of both interstitial fallbacks.</summary>
public sealed class MultiUnitRewardedWithDoubleInterstitialFallbackCommand : MultiUnitRewardedCommand
{
    private readonly DoubleInterstitialFallback _fallback;

    public MultiUnitRewardedWithDoubleInterstitialFallbackCommand(
        ShowWatchdog watchdog,
        INetworkStatus network,
        AdUnits adUnits,
        MultiUnitSelection multiUnitSelection,
        IAdShowGate gate,
        AdsLoadingObserver loadingObserver,
        IAdsLoader adsLoader,
        RewardedCommand.IListener rewardedListener,
        DoubleInterstitialCommand.IListener doubleInterstitialListener,
        TimeoutController timeoutController,
        IMonetizationAreaHandling monetizationAreaHandling,
        TimeSpan? timeoutSpan,
        string? placement,
        RewardedCommand.StrategyFlags strategy,
        InterstitialCommand.StrategyFlags doubleInterstitialStrategy,
        Action<AdCallbackResult>? callback)
        : base(watchdog, network, multiUnitSelection, rewardedListener, loadingObserver, adsLoader, timeoutController, monetizationAreaHandling, timeoutSpan, placement, strategy, callback)
    {
        // Whether the double uses postbid follows the rewarded strategy, not the double's own: 14
        // & 4 = 4 gives true, 10 & 4 = 0 gives false.
        _fallback = new DoubleInterstitialFallback(
            watchdog, adUnits, multiUnitSelection, gate, rewardedListener, doubleInterstitialListener, monetizationAreaHandling, placement,
            (strategy & RewardedCommand.StrategyFlags.UsePostbid) != 0, doubleInterstitialStrategy, OnDoubleInterstitialComplete);
    }

    /// <summary>
    /// The task carries no result, so the completion callback has to run before it ends for the
    /// base to report a recovery.
    /// </summary>
    protected override Task FallBackToDoubleInterstitial() => _fallback.Command.Execute();

    private void OnDoubleInterstitialComplete(AdCallbackResult result)
    {
        // A failed double leaves the main failure in place, while a dismissed one counts as
        // recovered.
        if (RewardedOutcome.Recovered(result, _fallback.LastAttemptedInterUnit, Placement))
        {
            Result = result;
            ResultUnit = _fallback.LastAttemptedInterUnit;
        }
    }
}
