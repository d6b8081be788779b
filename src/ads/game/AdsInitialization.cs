/*
 * Reads the remote values, has the config provider build the ads configuration from them, enables
 * the controller and awaits its start. The result is returned to the caller, and a failed start is
 * also logged and reported.
 */
using Tessor.Ads.Tools;
using Tessor.Infrastructure;
using Tessor.Services.Iam.RemoteConfig;
using Tessor.Services;

namespace Tessor.Ads;

/// <summary>The boot's ads step: the configuration from the remote switches, then the controller's start.</summary>
public sealed class AdsInitialization(IAppRemoteConfig remoteConfig, ApplovinAdsController adsController, AdsConfigProvider configProvider)
    : IAdsInitialization
{
    public const string FailureMessage = "Ads initialization failed";

    private readonly IAppRemoteConfig _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
    private readonly ApplovinAdsController _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    private readonly AdsConfigProvider _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));

    public async Task<bool> Initialize()
    {
        var values = _remoteConfig.RemoteValues;
        var config = _configProvider.PrepareOnBoot(values.AdsLoadingStrategy, values.MultiAdUnitsEnabled, values.AdsBackToBackEnabled,
            values.GetAdsConfig());
        _adsController.Enable();
        // The wait ends only when the controller invokes its callback; no time limit is added
        // here.
        bool success = await _adsController.InitializeAsync(config);
        if (!success)
        {
            AdsDebug.LogError(FailureMessage);
            // The exception is created just to be reported and is not thrown, so a start that
            // answers false reaches the caller as a plain false and not as an error to catch.
            LogUtils.LogExceptionToCrashlytics(new InvalidOperationException(FailureMessage));
        }
        return success;
    }
}
