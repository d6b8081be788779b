using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks;

/// <summary>
/// A provider that talks to no network: every unit fills at once on load and every show completes at once. It lets
/// the controller, its loaders, conditions and plugins run end to end without any ad SDK.
/// </summary>
public sealed class NoAdsProvider(FrameLoop loop) : IAdsProvider
{
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));

    public bool SupportsReserveAdChannel(Ad format) => false;

    public void Initialize(AdsControllerConfig config, Action<bool> callback) => callback?.Invoke(true);

    public IInterstitialAdUnit? CreateInterstitialAdUnit(AdUnitSettings settings) => new NoopInterstitialAdUnit(_loop, settings);

    public IRewardedAdUnit? CreateRewardedAdUnit(AdUnitSettings settings) => new NoopRewardedAdUnit(_loop, settings);

    public IBannerAdUnit? CreateBannerAdUnit(AdUnitSettings settings) => new NoopBannerAdUnit(_loop, settings);

    public void OpenDebugMenu()
    {
    }

    public void SetHasUserConsent(bool consent)
    {
    }

    public void SetDoNotSell(bool doNotSell)
    {
    }

    public void SetIsAgeRestrictedUser(bool ageRestricted)
    {
    }
}
