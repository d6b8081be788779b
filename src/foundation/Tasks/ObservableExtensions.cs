using R3;

namespace Tessor.Infrastructure;

public static class ObservableExtensions
{
    /// <summary>
    /// Passes the source's values while the latest pause value is false (false until the pause stream first
    /// emits); values that arrive during a pause are dropped, never delivered later.
    /// </summary>
    public static Observable<T> WithPause<T>(this Observable<T> source, Observable<bool> pause)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(pause);
        return Observable.Create<T, (Observable<T> Source, Observable<bool> Pause)>((source, pause), static (observer, state) =>
        {
            bool paused = false;
            var pauseSubscription = state.Pause.Subscribe(value => paused = value);
            var sourceSubscription = state.Source.Subscribe(
                value =>
                {
                    if (!paused)
                        observer.OnNext(value);
                },
                observer.OnErrorResume,
                observer.OnCompleted);
            return Disposable.Combine(pauseSubscription, sourceSubscription);
        });
    }

    /// <summary>
    /// Reads <paramref name="selector"/> of <paramref name="source"/> once a frame and calls <paramref name="action"/>
    /// with each value that differs from the one passed before; the first value always passes. Dispose to stop.
    /// </summary>
    public static IDisposable SubscribeToPropertyDistinct<TSource, TValue>(
        this TSource source, Func<TSource, TValue> selector, Action<TValue> action, FrameProvider frames)
        where TSource : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(frames);
        return Observable.EveryValueChanged(source, selector, frames).Subscribe(action);
    }
}
