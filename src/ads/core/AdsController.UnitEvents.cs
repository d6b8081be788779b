/*
 * Passes what the ad units report on to plugins, the postbid controller, the loader, the load
 * waits and the controller's own events. Start-up attaches these handlers as it creates each unit.
 * Internal parties hear first and public events come last, so a listener finds the loader and the
 * waits up to date. The helpers may still be null when an event arrives, and such a report is then
 * dropped for them.
 */
using Tessor.Ads.Loader;
using Tessor.Ads.Info;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

public partial class AdsController
{
    /// <summary>
    /// Call once per unit; a second call would deliver each report twice.
    /// </summary>
    private void AttachFullscreenHandlers(IFullscreenAdUnit unit)
    {
        unit.Loaded += OnFullscreenLoaded;
        unit.LoadFailed += OnFullscreenLoadFailed;
        unit.RevenuePaid += OnRevenuePaid;
        unit.Clicked += OnClicked;
        unit.Shown += OnFullscreenShown;
        unit.ShowFailed += OnFullscreenShowFailed;
    }

    private void OnFullscreenLoaded(IAdUnit unit)
    {
        AdsDebug.Log("Ad loaded. " + unit.GetLogDetails());
        foreach (var plugin in _plugins.ToArray())
            plugin.OnAdLoaded(unit);
        Tell(postbid => postbid.OnAdLoaded(unit));
        _adsLoader?.OnAdLoaded(unit);
        // Comes after the loader has heard, so code released from a wait sees the loader's new
        // state.
        _loadingObserver?.CheckPromises();
        if (unit.Type == Ad.Rewarded)
            RewardedAdLoaded?.Invoke(unit.Channel);
        else
            InterstitialAdLoaded?.Invoke(unit.Channel);
    }

    // No controller event: a failed load is the loader's business until a show asks for the unit. The cheat codes
    // raise artificial failures through it as if the unit had reported them.
    internal void OnFullscreenLoadFailed(IAdUnit unit, AdFailure failure)
    {
        AdsDebug.Log($"Failed to load {unit.Type} {unit.AdUnitId}: {failure.Reason}");
        foreach (var plugin in _plugins.ToArray())
            plugin.OnAdLoadFailed(unit, failure);
        Tell(postbid => postbid.OnAdLoadFailed(unit, failure));
        _adsLoader?.OnAdLoadFailed(unit, failure);
        // Waits are checked after failures as well as loads, so they can react to either.
        _loadingObserver?.CheckPromises();
    }

    /// <summary>
    /// Raises no controller event; InterstitialDidShow and RewardedDidShow come from the show
    /// commands' reports.
    /// </summary>
    private void OnFullscreenShown(IFullscreenAdUnit unit, string placement, AdCallbackResult result)
    {
        foreach (var plugin in _plugins.ToArray())
            plugin.OnAdShown(unit, placement, result);
        Tell(postbid =>
        {
            // Any type other than rewarded is reported as an interstitial.
            if (unit.Type == Ad.Rewarded)
                postbid.OnRewardedAdShown(unit);
            else
                postbid.OnInterstitialAdShown(unit);
        });
        _adsLoader?.OnAdShown(unit, result);
    }

    /// <summary>
    /// Plugins and postbid are not told of a failed show; only the loader and the waits are.
    /// </summary>
    private void OnFullscreenShowFailed(IFullscreenAdUnit unit, string placement, AdCallbackResult result)
    {
        _adsLoader?.OnAdShowFailed(unit, result.Failure);
        _loadingObserver?.CheckPromises();
    }

    private void OnBannerLoaded(IAdUnit unit)
    {
        foreach (var plugin in _plugins.ToArray())
            plugin.OnAdLoaded(unit);
        // Lets the wait in WatchBannerAsync end, after which the banner's visibility is applied.
        // The loader is not told of banners.
        _loadingObserver?.CheckPromises();
        BannerLoaded?.Invoke();
    }

    private void OnBannerLoadFailed(IBannerAdUnit unit, string placement, AdCallbackResult result)
    {
        // Plugins get only the failure taken from the result, while the public event carries the
        // whole result and the placement.
        foreach (var plugin in _plugins.ToArray())
            plugin.OnAdLoadFailed(unit, result.Failure);
        _loadingObserver?.CheckPromises();
        BannerLoadFailed?.Invoke(placement, result);
    }

    private void OnRevenuePaid(RevenuePaidInfo info) => RevenuePaid?.Invoke(info);

    // A postbid error is logged and costs only its own step; the loader and the waits still hear of the event.
    private void Tell(Action<PostbidController> report)
    {
        // Nothing to tell until start-up has built the postbid controller.
        if (_postbidController is null)
            return;
        try
        {
            report(_postbidController);
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
        }
    }

    private void OnClicked(ClickInfo info) => AdClicked?.Invoke(info);
}
