using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>Holds the banner back in the player's first session for the configured time.</summary>
public sealed class FirstSessionLockBannerCondition
{
    private readonly IAdsSessionValues _sessionValues;
    private readonly AdsControllerConfig _adsConfig;
    private readonly IAdsController _adsController;
    private readonly FrameLoop _loop;

    /// <param name="loop">The lock counts its time in the loop's scaled time.</param>
    public FirstSessionLockBannerCondition(IAdsSessionValues sessionValues, AdsControllerConfig adsConfig, IAdsController adsController, FrameLoop loop)
    {
        _sessionValues = sessionValues ?? throw new ArgumentNullException(nameof(sessionValues));
        _adsConfig = adsConfig ?? throw new ArgumentNullException(nameof(adsConfig));
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    /// <summary>Outside the first session nothing happens; in it the banner switch gets a false holder until the time is up.</summary>
    public void Enable()
    {
        if (!_sessionValues.IsFirstSession())
            return;
        LoopStart.Start(_loop, LockAsync);
    }

    private async Task LockAsync()
    {
        var dependency = _adsController.IsBannerEnabled.GetDependency(this, false);
        dependency.Value = false;
        await _loop.Delay(_adsConfig.BannerFirstSessionLockDuration.TotalSeconds);
        dependency.Value = true;
    }
}
