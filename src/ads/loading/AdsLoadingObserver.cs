using Tessor.Ads.Providers;

namespace Tessor.Ads.Loader;

/// <summary>Lets a caller wait until some unit of a format and channel has filled.</summary>
public sealed class AdsLoadingObserver(IAdsController adsController)
{
    private readonly IAdsController _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    private readonly List<Subscription> _subscriptions = [];

    /// <summary>
    /// Completes at the first fill of a unit of the group. A cancelled token answers at once with the best answer
    /// there is then; load failures alone never end the wait.
    /// </summary>
    public async Task<AdCallbackResult> WhenLoaded(Ad format, AdChannel channel, CancellationToken cancellation)
    {
        var now = GetIntermediateResult(format, channel);
        if (now.Success)
            return now;
        var promise = new TaskCompletionSource<AdCallbackResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        Subscribe(promise, format, channel);
        using var registration = cancellation.Register(() =>
        {
            promise.TrySetResult(GetIntermediateResult(format, channel));
            Unsubscribe(promise);
        });
        return await promise.Task;
    }

    /// <summary>Resolves every wait whose group now has a filled unit, the latest waits first.</summary>
    public void CheckPromises()
    {
        while (true)
        {
            int found = -1;
            for (int i = _subscriptions.Count - 1; i >= 0; i--)
            {
                if (HasFilledUnit(_subscriptions[i].Type, _subscriptions[i].Channel))
                {
                    found = i;
                    break;
                }
            }
            if (found < 0)
                return;
            var subscription = _subscriptions[found];
            _subscriptions.RemoveAt(found);
            subscription.Promise.TrySetResult(AdCallbackResult.Completed);
        }
    }

    /// <summary>Completed when a unit of the group is filled; otherwise the first unit's last failure, or not ready.</summary>
    public AdCallbackResult GetIntermediateResult(Ad format, AdChannel channel)
    {
        var units = UnitsOf(format, channel);
        if (units.Any(unit => unit.Status == AdUnitStatus.Filled))
            return AdCallbackResult.Completed;
        var failure = units.Count > 0 && units[0].LastFailure is { } last ? last : AdFailure.NotReady;
        return AdCallbackResult.FromFailure(failure);
    }

    public void Subscribe(TaskCompletionSource<AdCallbackResult> promise, Ad format, AdChannel channel) =>
        _subscriptions.Add(new Subscription(promise, format, channel));

    public void Unsubscribe(TaskCompletionSource<AdCallbackResult> promise)
    {
        int index = _subscriptions.FindIndex(s => ReferenceEquals(s.Promise, promise));
        if (index >= 0)
            _subscriptions.RemoveAt(index);
    }

    private bool HasFilledUnit(Ad format, AdChannel channel) => UnitsOf(format, channel).Any(unit => unit.Status == AdUnitStatus.Filled);

    private IReadOnlyList<IAdUnit> UnitsOf(Ad format, AdChannel channel) =>
        _adsController.AdUnits is { } units ? units[format, channel] : [];

    public readonly record struct Subscription(TaskCompletionSource<AdCallbackResult> Promise, Ad Type, AdChannel Channel);
}
