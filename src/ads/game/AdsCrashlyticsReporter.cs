/*
 * Mirrors the controller's show events into crash-report keys. The constructor subscribes; a step
 * event writes the details of the unit it carries, and a show or fail event blanks the keys. All
 * handlers end in SetCrashlyticsCustomKeys, and Dispose ends the subscriptions.
 */
using Tessor.Ads.Providers;
using Tessor.Infrastructure;

namespace Tessor.Ads;

/// <summary>
/// Keeps three crash-report keys naming the ad that is about to be shown, so a crash during an ad says which unit,
/// network and mediation were on screen; they are emptied as soon as the request reports its end.
/// </summary>
public sealed class AdsCrashlyticsReporter : IDisposable
{
    public const string AdUnitKey = "ad_unit";
    public const string AdNetworkKey = "ad_network";
    public const string AdMediationKey = "ad_mediation";

    private readonly IAdsController _adsController;

    public AdsCrashlyticsReporter(IAdsController adsController)
    {
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        // From here on the controller's events hold a reference to this object, so it stays alive
        // and keeps writing keys until Dispose is called.
        _adsController.InterstitialStepStarted += OnInterstitialStepStarted;
        _adsController.InterstitialDidShow += OnInterstitialEnded;
        _adsController.InterstitialDidFail += OnInterstitialFailed;
        _adsController.RewardedStepStarted += OnRewardedStepStarted;
        _adsController.RewardedDidShow += OnRewardedEnded;
        _adsController.RewardedDidFail += OnRewardedEnded;
    }

    /// <summary>
    /// Must mirror the constructor: a subscription added there needs its removal here, with the
    /// same handler.
    /// </summary>
    public void Dispose()
    {
        _adsController.InterstitialStepStarted -= OnInterstitialStepStarted;
        _adsController.InterstitialDidShow -= OnInterstitialEnded;
        _adsController.InterstitialDidFail -= OnInterstitialFailed;
        _adsController.RewardedStepStarted -= OnRewardedStepStarted;
        _adsController.RewardedDidShow -= OnRewardedEnded;
        _adsController.RewardedDidFail -= OnRewardedEnded;
    }

    /// <summary>
    /// A step without a unit, or with a unit that has no loaded details, passes null and so blanks
    /// the keys instead of leaving those of the previous step.
    /// </summary>
    private void OnInterstitialStepStarted(InterstitialCommand.Step step, IAdUnit? unit) => SetCrashlyticsCustomKeys(unit?.LoadedAdDetails);

    private void OnRewardedStepStarted(RewardedCommand.Step step, IAdUnit? unit) => SetCrashlyticsCustomKeys(unit?.LoadedAdDetails);

    /// <summary>
    /// The interstitial's shown event carries no result, so it needs a separate handler from the
    /// failure; for rewarded ads both events share one signature and one handler.
    /// </summary>
    private void OnInterstitialEnded(string? placement) => SetCrashlyticsCustomKeys(null);

    private void OnInterstitialFailed(string? placement, AdCallbackResult result) => SetCrashlyticsCustomKeys(null);

    private void OnRewardedEnded(string? placement, AdCallbackResult result) => SetCrashlyticsCustomKeys(null);

    /// <summary>
    /// All three keys are written on each call, with an empty string for a missing value, so
    /// details of two different ads never mix.
    /// </summary>
    private static void SetCrashlyticsCustomKeys(AdDetails? details)
    {
        CrashReports.SetCustomKey(AdUnitKey, details?.AdUnit ?? string.Empty);
        CrashReports.SetCustomKey(AdNetworkKey, details?.Network ?? string.Empty);
        CrashReports.SetCustomKey(AdMediationKey, details?.Mediation ?? string.Empty);
    }
}
