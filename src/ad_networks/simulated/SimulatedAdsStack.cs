using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Preloader;
using Tessor.Ads.Providers;
using Tessor.Ads.Providers.Mixed;
using Tessor.Engine;

namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// The simulated network with its three SDKs and the factories the ads controller takes: the mixed provider (the
/// mediation for every channel, mobile ads for postbid), the header-bidding preloaders and the mobile-ads prepare step.
/// </summary>
public sealed class SimulatedAdsStack
{
    /// <param name="maxSettings">The mediation's settings, whose ids header bidding targets: the ads file's units.</param>
    public SimulatedAdsStack(FrameLoop loop, SimulatedNetworkProfile profile, ApplovinStaticAdsSettings maxSettings, IAdPresenter? presenter = null)
    {
        MaxSettings = maxSettings ?? throw new ArgumentNullException(nameof(maxSettings));
        Network = new SimulatedNetwork(loop, profile, presenter);
        Mediation = new SimulatedMaxSdk(Network);
        MobileAds = new SimulatedMobileAdsSdk(Network);
        HeaderBidding = new SimulatedHeaderBiddingSdk(Network);
        ProviderFactory = new MixedAdsProviderFactory(new ApplovinAdsProviderFactory(Mediation, MaxSettings), new AdMobAdsProviderFactory(MobileAds));
        PreloaderFactory = new AmazonAdsPreloaderFactory(HeaderBidding, Mediation, AmazonSettings, MaxSettings);
        PrepareStep = new AdsControllerAdmobPrepareStep(MobileAds);
    }

    public SimulatedNetwork Network { get; }

    public SimulatedMaxSdk Mediation { get; }

    public SimulatedMobileAdsSdk MobileAds { get; }

    public SimulatedHeaderBiddingSdk HeaderBidding { get; }

    public ApplovinStaticAdsSettings MaxSettings { get; }

    public AmazonAdsSettings AmazonSettings { get; } = new();

    public IAdsProviderFactory ProviderFactory { get; }

    public IAdsPreloaderFactory PreloaderFactory { get; }

    public IAdsControllerPrepareStep PrepareStep { get; }
}
