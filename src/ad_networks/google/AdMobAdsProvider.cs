using Tessor.AdNetworks;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;

namespace Tessor.Ads.Providers;

/// <summary>The mobile-ads provider of the postbid channel; it has no banner of its own.</summary>
public sealed class AdMobAdsProvider(SimulatedMobileAdsSdk sdk) : IAdsProvider
{
    private readonly SimulatedMobileAdsSdk _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
    private bool? _isAgeRestrictedUser;

    public bool SupportsReserveAdChannel(Ad format) => false;

    /// <summary>Starts the SDK; once it has, the age tag (when known) goes into the request configuration.</summary>
    public void Initialize(AdsControllerConfig config, Action<bool> callback) =>
        _sdk.Initialize(_ =>
        {
            var configuration = _sdk.GetRequestConfiguration() ?? new MobileAdsRequestConfiguration();
            if (_isAgeRestrictedUser is { } restricted)
                configuration.TagForUnderAgeOfConsent = restricted ? MobileAdsRequestConfiguration.TagForUnderAgeOfConsentTrue : MobileAdsRequestConfiguration.TagForUnderAgeOfConsentFalse;
            _sdk.SetRequestConfiguration(configuration);
            callback?.Invoke(true);
        });

    public IInterstitialAdUnit? CreateInterstitialAdUnit(AdUnitSettings settings) => new AdMobInterstitialProvider(_sdk, settings);

    public IRewardedAdUnit? CreateRewardedAdUnit(AdUnitSettings settings) => new AdMobRewardedAdProvider(_sdk, settings);

    public IBannerAdUnit? CreateBannerAdUnit(AdUnitSettings settings) => new NoopBannerAdUnit(_sdk.Network.Loop, settings);

    public void OpenDebugMenu() => _sdk.OpenAdInspector();

    public void SetHasUserConsent(bool consent)
    {
    }

    public void SetDoNotSell(bool doNotSell)
    {
    }

    /// <summary>Reaches the SDK only at an initialisation that completes afterwards.</summary>
    public void SetIsAgeRestrictedUser(bool ageRestricted) => _isAgeRestrictedUser = ageRestricted;
}
