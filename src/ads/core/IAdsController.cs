using Tessor.Ads.Conditions;
using Tessor.Ads.Info;
using Tessor.Ads.Loader;
using Tessor.Ads.Providers;
using Tessor.Infrastructure;

namespace Tessor.Ads;

/// <summary>
/// The ads controller as the rest of the game sees it: its events, state, switches and show entry points. Every
/// show request ends in exactly one callback.
/// </summary>
public interface IAdsController
{
    event Action BannerLoaded;

    event Action<string?, AdCallbackResult> BannerLoadFailed;

    /// <summary>Every interstitial request whose format is not switched off, before any other check.</summary>
    event Action<string?> InterstitialWillShow;

    event Action<string?> InterstitialDidShow;

    event Action<string?, AdCallbackResult> InterstitialDidFail;

    event Action<AdChannel> InterstitialAdLoaded;

    event Action<InterstitialCommand.Step, IAdUnit?> InterstitialStepStarted;

    event Action<string?> RewardedWillShow;

    event Action<string?, AdCallbackResult> RewardedDidShow;

    event Action<string?, AdCallbackResult> RewardedDidFail;

    event Action<RevenuePaidInfo> RevenuePaid;

    event Action<ClickInfo> AdClicked;

    /// <summary>A rewarded command starts (true) or stops (false) waiting for a load.</summary>
    event Action<bool> RewardLoadingAction;

    /// <summary>A double interstitial raises (true) or lowers (false) the curtain between its ads.</summary>
    event Action<bool> DoubleInterstitialCurtainAction;

    event Action<string?> DoubleInterstitialsDidShow;

    event Action<AdChannel> RewardedAdLoaded;

    event Action<RewardedCommand.Step, IAdUnit?> RewardedStepStarted;

    /// <summary>A request refused as busy or not started, or a command error other than a dismissal or a skip.</summary>
    event Action<string?, Ad, IAdUnit?, AdFailure> AnyAdErrorOccured;

    /// <summary>The live units; none before start-up has made them.</summary>
    AdUnits? AdUnits { get; }

    IAdsConditions AdsConditions { get; }

    IAdsSessionValues SessionValues { get; }

    IMonetizationAreaHandling MonetizationAreaHandling { get; }

    /// <summary>None before start-up has made it.</summary>
    AdsLoadingObserver? LoadingObserver { get; }

    void RegisterPlugin(IAdsPlugin plugin);

    void UnregisterPlugin(IAdsPlugin plugin);

    /// <summary>The provider started successfully.</summary>
    bool IsInitialized { get; }

    /// <summary>The master switch; while it is off, the formats whose flags are set are switched off.</summary>
    bool IsAdsEnabled { get; set; }

    bool IsAdFormatEnabled(Ad format);

    /// <summary>The banner shows only while every holder agrees.</summary>
    CompositeBool IsBannerEnabled { get; }

    /// <summary>The configuration given to <see cref="Initialize"/>; none before.</summary>
    AdsControllerConfig? Config { get; }

    void ResetSessionValues();

    /// <summary>Starts the controller and returns at once; the callback receives its success exactly once.</summary>
    void Initialize(AdsControllerConfig config, Action<bool>? callback);

    void ShowBanner(string? placement);

    void HideBanner();

    void SetBannerRefreshRate(TimeSpan refreshRate);

    bool IsInterstitialReady();

    bool IsInterstitialPossibleToShow(string? placement);

    void ShowInterstitial(string? placement, Action<AdCallbackResult>? callback);

    bool IsRewardedAdReady();

    /// <param name="timeout">Seconds the load may take; negative for no limit.</param>
    void LoadAndShowRewardedAd(string? placement, float timeout, Action<AdCallbackResult>? callback);

    void OpenDebugMenu();

    void Cheat(string code);

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    void EnableAd(Ad format, bool enable);

    /// <summary>Offers every enabled group a load now, after the rules of loading changed.</summary>
    void SyncConditions();

    void SetIsAgeRestrictedUser(bool ageRestricted);

    void SetRetentionDay(int day);

    void SetGameProgress(int progress);

    void OverrideAutoRetry(bool autoRetry);

    void OverrideRetryDelay(float minDelay, float maxDelay);

    /// <summary>A show flow is running.</summary>
    bool IsAdsBusy { get; }
}
