/*
 * Makes a new AdMobAdsProvider on each call, over one shared SDK instance.
 */
using Tessor.AdNetworks.Simulated;

namespace Tessor.Ads.Providers;

public sealed class AdMobAdsProviderFactory(SimulatedMobileAdsSdk sdk) : IAdsProviderFactory
{
    public IAdsProvider CreateProvider() => new AdMobAdsProvider(sdk);
}
