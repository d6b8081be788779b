using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.Ads;

/// <summary>
/// Gives the mediation the attribution id as its user id. The boot waits for it at most three seconds; an id that
/// comes later is still handed over.
/// </summary>
public sealed class SetAdjustIdForApplovinMaxCommand(FrameLoop loop, AdjustIdProvider adjustIdProvider, IMediationUserId mediation)
    : IAttributionIdCommand
{
    public const double CommandExecutionTimeoutThreshold = 3.0;

    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    private readonly AdjustIdProvider _adjustIdProvider = adjustIdProvider ?? throw new ArgumentNullException(nameof(adjustIdProvider));
    private readonly IMediationUserId _mediation = mediation ?? throw new ArgumentNullException(nameof(mediation));

    public async Task Execute()
    {
        DevLog.Info(LogCategory.Ads, "Set Adjust Id to Applovin Max. Command launched");
        // Polled by the loop each frame, unscaled so a paused game cannot hold the boot; no pool-thread hop decides when
        // the boot goes on.
        double deadline = _loop.UnscaledTime + CommandExecutionTimeoutThreshold;
        var inner = SetUserId();
        await _loop.WaitUntil(() => inner.IsCompleted || _loop.UnscaledTime >= deadline);
        DevLog.Info(LogCategory.Ads, "Set Adjust Id to Applovin Max. Waiting command result finished");
    }

    private async Task SetUserId()
    {
        try
        {
            string id = await _adjustIdProvider.GetAdjustId();
            _mediation.SetUserId(id);
            DevLog.Info(LogCategory.Ads, "Set MaxSdk.UserId to " + LogIds.Mask(id));
        }
        catch (Exception e)
        {
            DevLog.Warn(LogCategory.Ads, "Not able to override MaxSdk.UserId. Reason " + e.Message);
        }
    }
}
