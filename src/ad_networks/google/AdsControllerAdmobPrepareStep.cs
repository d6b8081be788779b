/*
 * Turns the SDK's initialisation callback into a task the caller can await. With
 * UseAdmobInitialization off, the task is already complete and the SDK is not touched; otherwise
 * it completes when the SDK calls back, whatever the callback's argument.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Infrastructure;

namespace Tessor.Ads;

/// <summary>Starts the mobile-ads SDK before the controller starts its provider, when the configuration asks.</summary>
public sealed class AdsControllerAdmobPrepareStep(SimulatedMobileAdsSdk sdk) : IAdsControllerPrepareStep
{
    private readonly SimulatedMobileAdsSdk _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    public Task InitializeAsync(AdsControllerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!config.UseAdmobInitialization)
        {
            DevLog.Info(LogCategory.Ads, "Admob Ads initialization is disabled in config.");
            return Task.CompletedTask;
        }
        DevLog.Info(LogCategory.Ads, "Initializing Admob Ads...");
        // Continuations run asynchronously, so code awaiting the task does not run inside the
        // SDK's callback.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _sdk.Initialize(_ =>
        {
            DevLog.Info(LogCategory.Ads, "Initialized Admob Ads...");
            started.TrySetResult();
        });
        return started.Task;
    }
}
