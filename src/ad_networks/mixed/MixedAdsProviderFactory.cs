namespace Tessor.Ads.Providers.Mixed;

/// <summary>Asks the mediation factory, then the mobile-ads factory, and joins their providers.</summary>
public sealed class MixedAdsProviderFactory(ApplovinAdsProviderFactory applovinFactory, AdMobAdsProviderFactory adMobFactory) : IAdsProviderFactory
{
    public IAdsProvider CreateProvider()
    {
        var applovin = applovinFactory.CreateProvider();
        var adMob = adMobFactory.CreateProvider();
        return new MixedAdsProvider(applovin, adMob);
    }
}
