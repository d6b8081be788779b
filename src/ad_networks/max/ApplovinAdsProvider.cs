/*
 * Creates the mediation's ad units and starts its SDK. Each Create method first records the unit's
 * id through Collect, and Initialize then sends the key, any back-to-back exclusions and the
 * collected ids, in that order. When the SDK reports back, the network initializers run, the mute
 * setting is applied and the caller learns whether the start succeeded.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Ads.Providers.Applovin;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Serves every format through the mediation SDK. Units must all be made before <see cref="Initialize"/>, since
/// the SDK starts with the ids collected so far.
/// </summary>
public sealed class ApplovinAdsProvider : IAdsProvider
{
    private readonly SimulatedMaxSdk _sdk;
    private readonly IApplovinAdsSettings _settings;
    private readonly IApplovinNetworkInitializer[] _applovinNetworkInitializers;
    private readonly List<string> _adUnits = new(8);
    /// <summary>
    /// Ids of interstitial and rewarded units whose settings do not force back-to-back loading;
    /// they are excluded from it when the configuration turns it off.
    /// </summary>
    private readonly List<string> _managedBackToBackAdUnits = new(8);

    public ApplovinAdsProvider(SimulatedMaxSdk sdk, IApplovinAdsSettings settings, IApplovinNetworkInitializer[]? networkInitializers = null)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _applovinNetworkInitializers = networkInitializers ?? [];
    }

    public bool SupportsReserveAdChannel(Ad format) => format switch
    {
        Ad.Banner => false,
        Ad.Interstitial or Ad.Rewarded => true,
        _ => throw new ArgumentOutOfRangeException("adType", format, null),
    };

    public void Initialize(AdsControllerConfig config, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Attached before InitializeSdk, so a completion raised during that call still reaches the
        // handler.
        _sdk.OnSdkInitialized += configuration =>
        {
            // The initializers and the mute setting come before the callback, so both are done by
            // the time the caller goes on.
            foreach (var initializer in _applovinNetworkInitializers)
                initializer.Initialize(configuration);
            _sdk.SetMuted(_settings.StartAdsMuted);
            callback?.Invoke(configuration.IsSuccessfullyInitialized);
        };
        _sdk.SetSdkKey(_settings.SdkKey);
        // With units a and b managed and c forced, the SDK is sent "a,b" and c keeps back-to-back
        // loading; an empty list sends nothing.
        if (!config.EnableBackToBackLoading && _managedBackToBackAdUnits.Count > 0)
        {
            string ids = string.Join(",", _managedBackToBackAdUnits);
            _sdk.SetExtraParameter(AdsConstants.ApplovinDisableB2bAdUnitsKey, ids);
            AdsDebug.LogDetail("Set MaxSDK extra parameter \"" + AdsConstants.ApplovinDisableB2bAdUnitsKey + "\": \"" + ids + "\"");
        }
        _sdk.InitializeSdk([.. _adUnits]);
    }

    public IInterstitialAdUnit? CreateInterstitialAdUnit(AdUnitSettings settings)
    {
        Collect(settings, backToBack: true);
        return new ApplovinInterstitialProvider(_sdk, settings, _settings);
    }

    public IRewardedAdUnit? CreateRewardedAdUnit(AdUnitSettings settings)
    {
        Collect(settings, backToBack: true);
        return new ApplovinRewardedAdProvider(_sdk, settings, _settings);
    }

    public IBannerAdUnit? CreateBannerAdUnit(AdUnitSettings settings)
    {
        // A banner's id is passed to the SDK at the start but never joins the back-to-back
        // exclusions.
        Collect(settings, backToBack: false);
        return new ApplovinBannerAdUnit(_sdk, settings, _settings);
    }

    public void OpenDebugMenu() => _sdk.ShowMediationDebugger();

    public void SetHasUserConsent(bool consent) => _sdk.SetHasUserConsent(consent);

    public void SetDoNotSell(bool doNotSell) => _sdk.SetDoNotSell(doNotSell);

    public void SetIsAgeRestrictedUser(bool ageRestricted)
    {
    }

    private void Collect(AdUnitSettings settings, bool backToBack)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The same fallback the units use for AdUnitId, so the collected id matches the unit's
        // own.
        string id = settings.AndroidId ?? string.Empty;
        _adUnits.Add(id);
        if (backToBack && !settings.ForceBackToBackLoading)
            _managedBackToBackAdUnits.Add(id);
    }
}
