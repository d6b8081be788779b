namespace Tessor.Ads.Providers;

/// <summary>
/// Provider and unit callbacks as tasks, for the show commands. The first answer wins; later calls of the same
/// callback are ignored. None adds a time-out: a unit that never answers leaves its task pending, so callers
/// that need a bound add their own.
/// </summary>
public static class AdsProviderExtensions
{
    public static Task<bool> InitializeAsync(this IAdsProvider provider, AdsControllerConfig config)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var answer = NewAnswer<bool>();
        provider.Initialize(config, success => answer.TrySetResult(success));
        return answer.Task;
    }

    public static Task<AdCallbackResult> ShowAsync(this IFullscreenAdUnit unit, string placement)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var answer = NewAnswer<AdCallbackResult>();
        unit.Show(placement, result => answer.TrySetResult(result));
        return answer.Task;
    }

    /// <summary>Completes at the unit's fill or when its loading is stopped; a failed load keeps it waiting.</summary>
    public static Task<AdCallbackResult> LoadAsync(this IRewardedAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var answer = NewAnswer<AdCallbackResult>();
        unit.Load(result => answer.TrySetResult(result));
        return answer.Task;
    }

    // Continuations run on the awaiting side's context (the frame loop), never inside the unit's callback.
    private static TaskCompletionSource<T> NewAnswer<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
