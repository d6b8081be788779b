using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>Makes the mediation provider with the network initializers placed beside it.</summary>
public sealed class ApplovinAdsProviderFactory(SimulatedMaxSdk sdk, ApplovinStaticAdsSettings settings, IEnumerable<IApplovinNetworkInitializer>? networkInitializers = null)
    : IAdsProviderFactory
{
    public IAdsProvider CreateProvider() => new ApplovinAdsProvider(sdk, settings, networkInitializers?.ToArray() ?? []);
}
