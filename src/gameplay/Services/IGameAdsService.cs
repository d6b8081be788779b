using Tessor.Ads;

namespace Tessor.Modules.Gameplay;

/// <summary>The game's ads, as gameplay asks for them.</summary>
public interface IGameAdsService
{
    /// <summary>Loads and shows a rewarded ad; completes with its outcome. A failure shows the player why, and <paramref name="dismissed"/> runs when that message is closed.</summary>
    Task<AdCallbackResult> ShowRewarded(string placement, Action<AdCallbackResult>? resultCallback = null, Action? dismissed = null);

    /// <summary>Shows an interstitial for the placement if the ad policy allows it; completes when that is over, whatever the outcome.</summary>
    Task ShowInterstitialAsync(string placement, Action<AdCallbackResult>? adCallback = null);

    /// <summary>The banner at the game screen's bottom.</summary>
    void ShowBanner();

    void HideBanner();
}
