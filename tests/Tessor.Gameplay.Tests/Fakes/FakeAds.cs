using Tessor.Ads;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>
/// Ads that last a set time on the loop. A rewarded ad ends with the next queued outcome, or success; a test
/// may instead hold an ad open and end it itself.
/// </summary>
public sealed class FakeAds(Tessor.Engine.FrameLoop loop, Timeline log) : IGameAdsService
{
    public float AdDuration { get; set; } = 0.5f;
    public Queue<bool> RewardedOutcomes { get; } = new();
    public List<string> Interstitials { get; } = [];
    public List<string> Rewarded { get; } = [];
    public bool Showing { get; private set; }

    public void ShowBanner() => log.Add("banner shown");

    public void HideBanner() => log.Add("banner hidden");

    public async Task ShowInterstitialAsync(string placement, Action<AdCallbackResult>? adCallback = null)
    {
        Interstitials.Add(placement);
        log.Add($"interstitial {placement}");
        Showing = true;
        await loop.Delay(AdDuration);
        Showing = false;
    }

    public async Task<AdCallbackResult> ShowRewarded(string placement, Action<AdCallbackResult>? resultCallback = null, Action? dismissed = null)
    {
        Rewarded.Add(placement);
        log.Add($"rewarded {placement}");
        Showing = true;
        await loop.Delay(AdDuration);
        Showing = false;
        bool success = !RewardedOutcomes.TryDequeue(out bool queued) || queued;
        return success ? AdCallbackResult.Completed : AdCallbackResult.Dismissed;
    }
}
