using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;
using Tessor.Ads.Loader;

namespace Tessor.Ads.Preloader;

/// <summary>A header-bidding preloader for the channels it names (the main one unless told), a no-op one for the rest.</summary>
public sealed class AmazonAdsPreloaderFactory(
    SimulatedHeaderBiddingSdk bidder,
    SimulatedMaxSdk mediation,
    AmazonAdsSettings amazonAdsSettings,
    ApplovinStaticAdsSettings applovinAdsSettings,
    AdChannel[]? preloadedChannels = null) : IAdsPreloaderFactory
{
    private readonly AdChannel[] _preloadedChannels = preloadedChannels ?? [AdChannel.Main];

    public IAdsPreloader CreateProvider(AdChannel channel) =>
        _preloadedChannels.Contains(channel)
            ? new AmazonAdsPreloader(bidder, mediation, amazonAdsSettings, applovinAdsSettings)
            : new NoopAdsPreloader();
}
