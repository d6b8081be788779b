using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>Carries out one rewarded-ad request: load, show and the allowed fallbacks.</summary>
/// <remarks>The shared step, strategy and listener types live here; the command's own run sits in its other part.</remarks>
public partial class RewardedCommand
{
    /// <summary>What a rewarded request may fall back to.</summary>
    [Flags]
    public enum StrategyFlags
    {
        None = 0,
        FallbackToReserve = 1,
        FallbackToInterstitials = 2,
        UsePostbid = 4,
        UseDoubleInterstitials = 8,
    }

    public enum Step
    {
        ShowPostbidRewarded = 0,
        LoadMainRewarded = 1,
        ShowMainRewarded = 2,
        ShowReserveRewarded = 3,
        ShowPostbidInterstitial = 4,
        ShowMainInterstitial = 5,
        ShowReserveInterstitial = 6,
        ShowDoubleInterstitialSubstep = 7,
    }

    /// <summary>Hears the loads, steps, errors and outcome of the rewarded commands.</summary>
    public interface IListener
    {
        void OnLoadStarted();

        void OnLoadEnded();

        /// <summary>The command's first ad is about to show; at most once per command.</summary>
        void OnWillShow(string? placement);

        void OnFail(string? placement, AdCallbackResult result);

        /// <summary>The unit is none only when a double interstitial stood in and none of its steps had a unit.</summary>
        void OnSuccess(string? placement, IAdUnit? unit, AdCallbackResult result);

        void OnStepStarted(Step step, IAdUnit? unit);

        void OnError(string? placement, Ad format, IAdUnit? unit, AdFailure failure);
    }
}
