using Tessor.Ads.Info;

namespace Tessor.Ads.Providers;

/// <summary>An interstitial or rewarded unit.</summary>
public interface IFullscreenAdUnit : IAdUnit
{
    event Action<ClickInfo> Clicked;

    /// <summary>The ad was closed: <see cref="AdCallbackResult.Completed"/>, or for a rewarded ad closed without a reward <see cref="AdCallbackResult.Dismissed"/>.</summary>
    event Action<IFullscreenAdUnit, string, AdCallbackResult> Shown;

    /// <summary>The ad could not be displayed.</summary>
    event Action<IFullscreenAdUnit, string, AdCallbackResult> ShowFailed;

    /// <summary>Shows the held ad and calls back exactly once; with nothing ready, at once with a failure.</summary>
    void Show(string placement, Action<AdCallbackResult> callback);
}
