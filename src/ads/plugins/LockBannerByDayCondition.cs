/*
 * Keeps a false holder on the banner switch until the install is old enough. Enable starts one
 * flow through LoopStart, which takes the holder, polls the install age and then sets the holder
 * to true. After that the flow ends, so the age is not read again.
 */
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>Holds the banner back during the first days after install; asks again once a minute.</summary>
public sealed class LockBannerByDayCondition
{
    private const double RecheckSeconds = 60;

    private readonly AdsControllerConfig _adsConfig;
    private readonly IAdsController _adsController;
    private readonly IAppDataToAdsProvider _appDataToAdsProvider;
    private readonly FrameLoop _loop;

    public LockBannerByDayCondition(AdsControllerConfig adsConfig, IAdsController adsController, IAppDataToAdsProvider appDataToAdsProvider, FrameLoop loop)
    {
        _adsConfig = adsConfig ?? throw new ArgumentNullException(nameof(adsConfig));
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        _appDataToAdsProvider = appDataToAdsProvider ?? throw new ArgumentNullException(nameof(appDataToAdsProvider));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    public void Enable() => LoopStart.Start(_loop, LockAsync);

    private async Task LockAsync()
    {
        var dependency = _adsController.IsBannerEnabled.GetDependency(this, false);
        // With BannerLockDays at 3, ages 0 to 2 wait and age 3 goes on; if the age is already
        // reached, no delay runs.
        while (_appDataToAdsProvider.DaysSinceInstall < _adsConfig.BannerLockDays)
            await _loop.Delay(RecheckSeconds);
        dependency.Value = true;
    }
}
