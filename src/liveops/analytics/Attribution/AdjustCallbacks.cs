using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Moves the attribution source's callbacks onto the frame loop: each relay only posts, so subscribers and log
/// lines run on the main thread whatever thread the source calls back on. Its subscribers hear the configurations
/// bound to this relay alone.
/// </summary>
public sealed class AdjustCallbacks
{
    public event Action<AdjustAttribution>? AttributionChanged;

    public event Action<AdjustSessionResult>? SessionSuccess;

    public event Action<AdjustSessionResult>? SessionFailure;

    public event Action<string>? DeferredDeeplink;

    /// <summary>Adds the four relays to the configuration's slots, after whatever was there.</summary>
    public void Bind(AdjustConfig config, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(loop);
        config.AttributionChangedDelegate += attribution => loop.Post(() =>
        {
            DevLog.Info(LogCategory.Analytics, "Adjust attribution changed. New value:\n" + attribution.ToLogString());
            AttributionChanged?.Invoke(attribution);
        });
        config.DeferredDeeplinkDelegate += link => loop.Post(() =>
        {
            DevLog.Info(LogCategory.Analytics, "Deferred deeplink activated: " + link);
            DeferredDeeplink?.Invoke(link);
        });
        config.SessionSuccessDelegate += session => loop.Post(() => SessionSuccess?.Invoke(session));
        config.SessionFailureDelegate += session => loop.Post(() => SessionFailure?.Invoke(session));
    }
}
