using R3;

namespace Tessor.Infrastructure;

/// <summary>A repeating tick on a given clock; starting it again replaces the running timer.</summary>
/// <remarks>Pass the frame loop's scaled or unscaled provider: R3's default clock is the wall clock.</remarks>
public sealed class RxTimer(TimeProvider clock)
{
    private readonly TimeProvider _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    private IDisposable? _timerObservable;
    private CancellationTokenRegistration _lifetimeRegistration;

    /// <summary>Ticks every <paramref name="tickTime"/> seconds, skipping ticks while <paramref name="pause"/> is true, until stopped or <paramref name="lifetime"/> ends.</summary>
    public void StartTimer(Action onTick, Observable<bool> pause, CancellationToken lifetime, float tickTime = 1f)
    {
        ArgumentNullException.ThrowIfNull(onTick);
        ArgumentNullException.ThrowIfNull(pause);
        if (!(tickTime > 0f) || float.IsInfinity(tickTime))
            throw new ArgumentOutOfRangeException(nameof(tickTime), tickTime, "A tick needs a positive, finite period.");
        StopTimer();
        var subscription = Observable.Interval(TimeSpan.FromSeconds(tickTime), _clock)
            .WithPause(pause)
            .Subscribe(_ => onTick());
        _timerObservable = subscription;
        _lifetimeRegistration = lifetime.Register(static s => ((IDisposable)s!).Dispose(), subscription);
    }

    /// <summary>Ticks every second without pause, until stopped or <paramref name="lifetime"/> ends (when given).</summary>
    public void StartTimer(Action onTick, CancellationToken lifetime = default)
    {
        ArgumentNullException.ThrowIfNull(onTick);
        StopTimer();
        var subscription = Observable.Interval(TimeSpan.FromSeconds(1), _clock).Subscribe(_ => onTick());
        _timerObservable = subscription;
        _lifetimeRegistration = lifetime.Register(static s => ((IDisposable)s!).Dispose(), subscription);
    }

    /// <summary>Ends the running timer, if any; stopping twice is harmless.</summary>
    public void StopTimer()
    {
        _lifetimeRegistration.Dispose();
        _timerObservable?.Dispose();
    }
}
