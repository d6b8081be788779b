/*
 * Builds a production configuration from the settings' token and passes it to the source, which
 * stays exposed for other callers.
 */
using Tessor.Infrastructure;
using Tessor.Services;

namespace Tessor.LiveOps.Analytics;

/// <summary>Starts attribution once at start-up; a failing start is logged and start-up goes on.</summary>
public sealed class AdjustService(AdjustConfiguration adjustConfiguration, IAttributionSource adjust) : IAttributionService
{
    private readonly AdjustConfiguration _adjustConfiguration = adjustConfiguration ?? throw new ArgumentNullException(nameof(adjustConfiguration));

    public IAttributionSource Adjust { get; } = adjust ?? throw new ArgumentNullException(nameof(adjust));

    /// <summary>The desktop has no tracking-permission dialog.</summary>
    public int AppTrackingAuthorizationStatus => AttDialogProvider.AttStatusNotDetermined;

    public void Initialize()
    {
        // The configuration is built inside the try as well, so neither step can stop start-up.
        try
        {
            // The callback slots are left empty here; AdjustInitialization is the start that binds
            // AdjustCallbacks.
            var config = new AdjustConfig(_adjustConfiguration.AdjustAppToken, AdjustEnvironment.Production) { IsPreinstallTrackingEnabled = true };
            Adjust.InitSdk(config);
        }
        catch (Exception e)
        {
            DevLog.LogException(LogCategory.Analytics, e);
        }
    }
}
