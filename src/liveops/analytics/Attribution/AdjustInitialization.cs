using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>Another way to start attribution, with the callback relay installed; the game starts it through <see cref="AdjustService"/>.</summary>
public static class AdjustInitialization
{
    public static void Initialize(IAttributionSource adjust, AdjustCallbacks callbacks, string appToken, FrameLoop loop, Action<AdjustConfig>? customSetup = null)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(adjust);
            ArgumentNullException.ThrowIfNull(callbacks);
            var config = new AdjustConfig(appToken, AdjustEnvironment.Production) { LogLevel = null };
            callbacks.Bind(config, loop);
            customSetup?.Invoke(config);
            adjust.InitSdk(config);
        }
        catch (Exception e)
        {
            DevLog.LogException(LogCategory.Analytics, e);
        }
    }
}
