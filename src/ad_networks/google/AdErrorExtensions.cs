using Tessor.AdNetworks.Simulated;

namespace Tessor.Ads.Providers;

/// <summary>The ads layer's failures from mobile-ads errors.</summary>
public static class AdErrorExtensions
{
    public static AdFailure ToAdFailure(this MobileAdError error, AdFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(error);
        return AdFailure.FromAdMobError(error.Code, reason, error.ResponseInfo);
    }

    public static AdCallbackResult ToAdCallbackResult(this MobileAdError error, AdFailureReason reason) =>
        AdCallbackResult.FromFailure(error.ToAdFailure(reason));

    /// <summary>A show error, read against the ad that failed to show.</summary>
    public static AdCallbackResult ToAdCallbackResult(this MobileAdError error, AdFailureReason reason, MobileAd? ad)
    {
        ArgumentNullException.ThrowIfNull(error);
        return AdCallbackResult.FromFailure(AdFailure.FromAdMobError(error.Code, reason, ad?.GetResponseInfo()));
    }
}
