using Tessor.Ads.Config;

namespace Tessor.Ads.Providers;

/// <summary>One ad network or mediation SDK.</summary>
public interface IAdsProvider
{
    /// <summary>Whether reserve-channel units of this format may be used at all.</summary>
    bool SupportsReserveAdChannel(Ad format);

    /// <summary>Called once, after every unit exists; starts the SDK and calls back exactly once with its success.</summary>
    void Initialize(AdsControllerConfig config, Action<bool> callback);

    /// <summary>A new unit for the settings, or null, in which case the controller skips the settings.</summary>
    IInterstitialAdUnit? CreateInterstitialAdUnit(AdUnitSettings settings);

    IRewardedAdUnit? CreateRewardedAdUnit(AdUnitSettings settings);

    IBannerAdUnit? CreateBannerAdUnit(AdUnitSettings settings);

    /// <summary>Opens the network's own debugging or inspector screen.</summary>
    void OpenDebugMenu();

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    /// <summary>Passes the age restriction on; a provider may ignore it.</summary>
    void SetIsAgeRestrictedUser(bool ageRestricted);
}
