using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks;

public sealed class NoopRewardedAdUnit(FrameLoop loop, AdUnitSettings settings) : NoopFullscreenAdUnit(loop, settings), IRewardedAdUnit
{
    public override Ad Type => Ad.Rewarded;

    /// <summary>A filled unit with this set reports itself not ready.</summary>
    public bool IsNotReadyDebug { get; set; }

    public bool IsReady => Status == AdUnitStatus.Filled && !IsNotReadyDebug;

    /// <summary>Fills at once and answers the callback, from an empty or waiting unit; a filled unit answers at once too.</summary>
    public void Load(Action<AdCallbackResult> callback)
    {
        if (Status is AdUnitStatus.Empty or AdUnitStatus.LoadingScheduled)
        {
            Status = AdUnitStatus.Filled;
            callback?.Invoke(AdCallbackResult.Completed);
            RaiseLoaded();
            return;
        }
        callback?.Invoke(AdCallbackResult.Completed);
    }

    public void StopLoading()
    {
    }
}
