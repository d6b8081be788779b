using Tessor.Ads.Conditions;
using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>
/// A piece of ad policy that hooks into the controller without changing it. The controller tells every registered
/// plugin, enabled or not, of loads, failures, shows and progress; a switched-off plugin ignores them itself.
/// </summary>
public interface IAdsPlugin
{
    /// <summary>Conditions the controller adds while the plugin is registered; none for most plugins.</summary>
    IAdsConditions? ExtraConditions { get; }

    bool IsEnabled { get; }

    void Enable();

    void Disable();

    /// <summary>A unit of any format filled.</summary>
    void OnAdLoaded(IAdUnit unit);

    /// <summary>A unit failed to load; for the banner, the failure of its result.</summary>
    void OnAdLoadFailed(IAdUnit unit, AdFailure failure);

    /// <summary>An interstitial or rewarded ad was closed.</summary>
    void OnAdShown(IAdUnit unit, string placement, AdCallbackResult result);

    /// <summary>The game reported its progress, also when it did not change.</summary>
    void OnGameProgressChanged(int oldProgress, int newProgress);
}
