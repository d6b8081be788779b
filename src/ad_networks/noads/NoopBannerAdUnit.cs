/*
 * Reduces a banner to status changes: Show sets Showing and Hide sets Filled without checking the
 * earlier status, so hiding a banner that was never loaded also marks it filled.
 */
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks;

public sealed class NoopBannerAdUnit(FrameLoop loop, AdUnitSettings settings) : NoopAdUnit(loop, settings), IBannerAdUnit
{
    public override Ad Type => Ad.Banner;

    public event Action<IBannerAdUnit, string, AdCallbackResult> BannerLoadFailed
    {
        add { }
        remove { }
    }

    public void Show(string placement) => Status = AdUnitStatus.Showing;

    public void Hide() => Status = AdUnitStatus.Filled;

    public void SetRefreshRate(TimeSpan interval)
    {
    }
}
