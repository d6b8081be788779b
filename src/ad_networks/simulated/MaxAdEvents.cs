/*
 * Carries one ad format's mediation events from the simulated SDK to its subscribers.
 * SimulatedMaxSdk holds one instance each for interstitial, rewarded and banner ads and fires them
 * through the internal methods, which do nothing when no handler is attached. Handlers run inside
 * the raising call, in the order they were attached, so an exception in one stops those after it.
 */
using Tessor.Ads.Providers;

namespace Tessor.AdNetworks.Simulated;

/// <summary>The mediation SDK's events of one format. They fire for every unit of the format; handlers filter by id.</summary>
public sealed class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoaded;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailed;

    public event Action<string, MaxAdInfo>? OnAdDisplayed;

    public event Action<string, MaxAdInfo>? OnAdHidden;

    /// <summary>
    /// The error comes before the ad info; when no ad was ready, the info carries just the unit id.
    /// </summary>
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailed;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaid;

    public event Action<string, MaxAdInfo>? OnAdClicked;

    /// <summary>
    /// The second argument is the creative id. SimulatedMaxSdk raises this between the displayed
    /// and revenue events.
    /// </summary>
    public event Action<string, string>? OnAdReviewCreativeIdGenerated;

    /// <summary>
    /// Fires before OnAdHidden, so a handler already knows of the reward when the ad goes away.
    /// </summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedReward;

    /// <summary>How many handlers are attached in all, so tests can see a unit let go of them.</summary>
    public int HandlerCount =>
        (OnAdLoaded?.GetInvocationList().Length ?? 0) + (OnAdLoadFailed?.GetInvocationList().Length ?? 0)
        + (OnAdDisplayed?.GetInvocationList().Length ?? 0) + (OnAdHidden?.GetInvocationList().Length ?? 0)
        + (OnAdDisplayFailed?.GetInvocationList().Length ?? 0) + (OnAdRevenuePaid?.GetInvocationList().Length ?? 0)
        + (OnAdClicked?.GetInvocationList().Length ?? 0) + (OnAdReviewCreativeIdGenerated?.GetInvocationList().Length ?? 0)
        + (OnAdReceivedReward?.GetInvocationList().Length ?? 0);

    internal void Loaded(string id, MaxAdInfo info) => OnAdLoaded?.Invoke(id, info);

    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailed?.Invoke(id, error);

    internal void Displayed(string id, MaxAdInfo info) => OnAdDisplayed?.Invoke(id, info);

    internal void Hidden(string id, MaxAdInfo info) => OnAdHidden?.Invoke(id, info);

    internal void DisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailed?.Invoke(id, error, info);

    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaid?.Invoke(id, info);

    internal void Clicked(string id, MaxAdInfo info) => OnAdClicked?.Invoke(id, info);

    internal void ReviewCreativeIdGenerated(string id, string creativeId) => OnAdReviewCreativeIdGenerated?.Invoke(id, creativeId);

    internal void ReceivedReward(string id, MaxReward reward, MaxAdInfo info) => OnAdReceivedReward?.Invoke(id, reward, info);
}
