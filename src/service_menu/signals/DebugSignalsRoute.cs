namespace Tessor.ServiceMenu;

/// <summary>
/// Routes the seven debug signals of the running game from the project-wide bus to the game scene's receiver, from
/// its making until the scene goes. The receiver is made at the first signal, so a scene that gets none never makes it.
/// </summary>
public sealed class DebugSignalsRoute : IDisposable
{
    private readonly IDisposable[] _subscriptions;

    public DebugSignalsRoute(DebugSignalBus bus, Lazy<IDebugSignalsReceiver> receiver)
    {
        ArgumentNullException.ThrowIfNull(bus);
        ArgumentNullException.ThrowIfNull(receiver);
        _subscriptions =
        [
            bus.Subscribe<DebugLevelStartSignal>(signal => receiver.Value.DebugLevelStart(signal)),
            bus.Subscribe<DebugLevelCompleteSignal>(signal => receiver.Value.DebugLevelComplete(signal)),
            bus.Subscribe<DebugLevelFailSignal>(signal => receiver.Value.DebugLevelFail(signal)),
            bus.Subscribe<DebugAddItemSignal>(signal => receiver.Value.DebugAddItems(signal)),
            bus.Subscribe<DebugLevelsTestSignal>(signal => receiver.Value.DebugSetLevels(signal)),
            bus.Subscribe<DebugMainLevelStartSignal>(signal => receiver.Value.DebugStartMainLevel(signal)),
            bus.Subscribe<DebugMaterialsSignal>(signal => receiver.Value.DebugMaterials(signal)),
        ];
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
    }
}
