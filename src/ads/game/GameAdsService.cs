using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services.Iam.RemoteConfig;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.Ads;

/// <summary>
/// The game's one door to its ads: rewarded ads with their wait and error popups, interstitials, the banner at its
/// fixed placement, and the curtain between the two ads of a double interstitial (banner down, curtain up, sound off).
/// </summary>
public sealed class GameAdsService : IGameAdsService, ISceneAdsStart, IDisposable
{
    /// <summary>The rewarded load's limit when the remote value is not a usable one.</summary>
    public const float FallbackRewardAdTimeout = 10f;

    private readonly ApplovinAdsController _adsController;
    private readonly IAppRemoteConfig _appRemoteConfig;
    private readonly ILevelDataAdapter _levelDataAdapter;
    private readonly ISoundService _soundService;
    private readonly GameAdPopupsController _popupsController;
    private readonly AdsCrashlyticsReporter _crashlyticsReporter;
    private bool _initialized;

    public GameAdsService(ApplovinAdsController adsController, IAppRemoteConfig appRemoteConfig, ILevelDataAdapter levelDataAdapter,
        ISoundService soundService, GameAdPopupsController popupsController)
    {
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        _appRemoteConfig = appRemoteConfig ?? throw new ArgumentNullException(nameof(appRemoteConfig));
        _levelDataAdapter = levelDataAdapter ?? throw new ArgumentNullException(nameof(levelDataAdapter));
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _popupsController = popupsController ?? throw new ArgumentNullException(nameof(popupsController));
        _crashlyticsReporter = new AdsCrashlyticsReporter(adsController);
    }

    public GameAdPopupsController Popups => _popupsController;

    /// <summary>Seconds a rewarded ad may take to load: the remote value, or the fallback when that is not positive.</summary>
    public float RewardAdTimeout => _appRemoteConfig.RemoteValues.GetAdsConfig()?.RewardAdTimeout is > 0f and var timeout
        ? timeout
        : FallbackRewardAdTimeout;

    /// <summary>Once, when the game scene's services start; a second call changes nothing.</summary>
    public void Init()
    {
        if (_initialized)
            return;
        _initialized = true;
        _adsController.Init(_levelDataAdapter);
        _adsController.ResetSessionValues();
        _adsController.DoubleInterstitialCurtainAction += DoubleInterstitialCurtainHandler;
        _adsController.RewardedWillShow += RewardedWillShownHandler;
        _adsController.RewardLoadingAction += RewardLoadingActionHandler;
    }

    public Task<AdCallbackResult> ShowRewarded(string placement, Action<AdCallbackResult>? resultCallback = null, Action? dismissed = null)
    {
        var completion = new TaskCompletionSource<AdCallbackResult>();
        _adsController.LoadAndShowRewardedAd(placement, RewardAdTimeout, result =>
        {
            if (!result.Success)
                _popupsController.ShowErrorPopup(result, dismissed);
            resultCallback?.Invoke(result);
            completion.TrySetResult(result);
        });
        return completion.Task;
    }

    public async Task ShowInterstitialAsync(string placement, Action<AdCallbackResult>? adCallback = null)
    {
        var shown = new TaskCompletionSource<bool>();
        _adsController.ShowInterstitial(placement, result =>
        {
            adCallback?.Invoke(result);
            shown.TrySetResult(result.Success);
        });
        await shown.Task;
    }

    public void ShowBanner() => _adsController.ShowBanner(AdPlacements.GameplayBottom);

    public void HideBanner() => _adsController.HideBanner();

    public void Dispose()
    {
        // The scene that holds this service is gone: its popups with it, so the controller's events stop here.
        if (_initialized)
        {
            _adsController.DoubleInterstitialCurtainAction -= DoubleInterstitialCurtainHandler;
            _adsController.RewardedWillShow -= RewardedWillShownHandler;
            _adsController.RewardLoadingAction -= RewardLoadingActionHandler;
        }
        _crashlyticsReporter.Dispose();
    }

    private void RewardLoadingActionHandler(bool loading)
    {
        if (loading)
            _popupsController.ShowRewardWaitPopup();
        else
            _popupsController.TryCloseRewardWaitPopup();
    }

    private void RewardedWillShownHandler(string? placement) => _popupsController.TryCloseRewardWaitPopup();

    private void DoubleInterstitialCurtainHandler(bool show)
    {
        if (show)
            HideBanner();
        else if (_adsController.IsBannerEnabled.Value)
            // A banner locked or withheld meanwhile stays down.
            ShowBanner();
        _popupsController.ShowMate(show);
        _soundService.Mute(show);
    }
}
