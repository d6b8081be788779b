using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>Shows one interstitial for one request.</summary>
/// <remarks>The shared step, strategy and listener types live here; the command's own run sits in its other part.</remarks>
public partial class InterstitialCommand
{
    /// <summary>What an interstitial request may try.</summary>
    [Flags]
    public enum StrategyFlags
    {
        None = 0,

        /// <summary>After a failed show, try the reserve unit.</summary>
        FallbackToReserve = 1,

        /// <summary>Try the postbid unit before the main one.</summary>
        UsePostbid = 2,
    }

    public enum Step
    {
        ShowPostbid = 0,
        ShowMain = 1,
        ShowReserve = 2,
    }

    /// <summary>Hears the steps, errors and outcome of the interstitial commands.</summary>
    public interface IListener
    {
        void OnComplete(string? placement, IAdUnit? unit, AdCallbackResult result);

        void OnStepStarted(Step step, IAdUnit unit);

        void OnError(string? placement, IAdUnit? unit, AdFailure failure);
    }
}
