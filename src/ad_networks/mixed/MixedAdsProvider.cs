using Tessor.Ads.Config;

namespace Tessor.Ads.Providers.Mixed;

/// <summary>The mediation for every channel but postbid, which the mobile-ads provider serves.</summary>
public sealed class MixedAdsProvider(IAdsProvider applovin, IAdsProvider adMob) : IAdsProvider
{
    private readonly IAdsProvider _applovin = applovin ?? throw new ArgumentNullException(nameof(applovin));
    private readonly IAdsProvider _adMob = adMob ?? throw new ArgumentNullException(nameof(adMob));

    public bool SupportsReserveAdChannel(Ad format) => _applovin.SupportsReserveAdChannel(format);

    /// <summary>
    /// Starts both SDKs at once and answers when both have, true only when both did; a provider that never answers
    /// leaves the callback waiting. The answer comes with the later SDK's own, on its frame.
    /// </summary>
    public void Initialize(AdsControllerConfig config, Action<bool> callback)
    {
        bool? applovinStarted = null;
        bool? adMobStarted = null;
        void Answer()
        {
            if (applovinStarted is { } first && adMobStarted is { } second)
                callback?.Invoke(first && second);
        }

        _applovin.Initialize(config, started =>
        {
            if (applovinStarted is not null)
                return;
            applovinStarted = started;
            Answer();
        });
        _adMob.Initialize(config, started =>
        {
            if (adMobStarted is not null)
                return;
            adMobStarted = started;
            Answer();
        });
    }

    public IInterstitialAdUnit? CreateInterstitialAdUnit(AdUnitSettings settings) => For(settings).CreateInterstitialAdUnit(settings);

    public IRewardedAdUnit? CreateRewardedAdUnit(AdUnitSettings settings) => For(settings).CreateRewardedAdUnit(settings);

    /// <summary>A postbid banner becomes the mobile-ads provider's no-ads banner.</summary>
    public IBannerAdUnit? CreateBannerAdUnit(AdUnitSettings settings) => For(settings).CreateBannerAdUnit(settings);

    public void OpenDebugMenu() => _applovin.OpenDebugMenu();

    public void SetHasUserConsent(bool consent)
    {
        _applovin.SetHasUserConsent(consent);
        _adMob.SetHasUserConsent(consent);
    }

    public void SetDoNotSell(bool doNotSell)
    {
        _applovin.SetDoNotSell(doNotSell);
        _adMob.SetDoNotSell(doNotSell);
    }

    public void SetIsAgeRestrictedUser(bool ageRestricted)
    {
        _applovin.SetIsAgeRestrictedUser(ageRestricted);
        _adMob.SetIsAgeRestrictedUser(ageRestricted);
    }

    public IAdsProvider GetProvider(AdChannel channel) => channel == AdChannel.Postbid ? _adMob : _applovin;

    private IAdsProvider For(AdUnitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return GetProvider(settings.Channel);
    }
}
