/*
 * Turns callback-style controller calls into awaitable tasks: each method creates a completion
 * source through NewAnswer, passes the controller a callback that fills it, and returns its task.
 */
namespace Tessor.Ads;

/// <summary>The controller's callbacks as tasks. Each completes with the first answer, only when the controller calls back.</summary>
public static class IAdsControllerExtensions
{
    public static Task<AdCallbackResult> ShowInterstitialAsync(this IAdsController controller, string? placement)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var answer = NewAnswer<AdCallbackResult>();
        // TrySetResult ignores a repeated callback, where SetResult would throw inside the
        // controller's call.
        controller.ShowInterstitial(placement, result => answer.TrySetResult(result));
        return answer.Task;
    }

    public static Task<AdCallbackResult> LoadAndShowRewardedAdAsync(this IAdsController controller, string? placement, float timeout)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var answer = NewAnswer<AdCallbackResult>();
        controller.LoadAndShowRewardedAd(placement, timeout, result => answer.TrySetResult(result));
        return answer.Task;
    }

    public static Task<bool> InitializeAsync(this IAdsController controller, AdsControllerConfig config)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var answer = NewAnswer<bool>();
        controller.Initialize(config, success => answer.TrySetResult(success));
        return answer.Task;
    }

    /// <summary>
    /// Code awaiting the task is not run inline within TrySetResult, so it cannot re-enter the
    /// controller in the middle of its callback.
    /// </summary>
    private static TaskCompletionSource<T> NewAnswer<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
