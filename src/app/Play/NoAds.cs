using Tessor.Ads;
using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>The desktop game shows no ads: an interstitial is over at once, a rewarded ad is never earned.</summary>
public sealed class NoAds : IGameAdsService
{
    public Task ShowInterstitialAsync(string placement, Action<AdCallbackResult>? adCallback = null)
    {
        adCallback?.Invoke(AdCallbackResult.NotReady);
        return Task.CompletedTask;
    }

    public Task<AdCallbackResult> ShowRewarded(string placement, Action<AdCallbackResult>? resultCallback = null, Action? dismissed = null)
    {
        var result = AdCallbackResult.NotReady;
        resultCallback?.Invoke(result);
        return Task.FromResult(result);
    }
}
