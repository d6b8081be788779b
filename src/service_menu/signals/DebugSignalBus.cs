namespace Tessor.ServiceMenu;

/// <summary>
/// The project-wide bus the menu's pages fire their debug actions on; the game scene's receiver listens while the
/// scene lives. Signals are handled at once, on the main thread; a signal nobody listens to is dropped.
/// </summary>
public sealed class DebugSignalBus
{
    private readonly Dictionary<Type, List<Delegate>> _handlers = [];

    public void Fire<TSignal>(TSignal signal) where TSignal : notnull
    {
        if (!_handlers.TryGetValue(typeof(TSignal), out var handlers))
            return;
        foreach (var handler in handlers.ToArray())
            ((Action<TSignal>)handler)(signal);
    }

    /// <summary>Disposing the answer stops the handler.</summary>
    public IDisposable Subscribe<TSignal>(Action<TSignal> handler) where TSignal : notnull
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(typeof(TSignal), out var handlers))
            _handlers[typeof(TSignal)] = handlers = [];
        handlers.Add(handler);
        return new Subscription(() => handlers.Remove(handler));
    }

    private sealed class Subscription(Action remove) : IDisposable
    {
        private Action? _remove = remove;

        public void Dispose()
        {
            _remove?.Invoke();
            _remove = null;
        }
    }
}
