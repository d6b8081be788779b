using Tessor.Engine;

namespace Tessor.Utils;

/// <summary>
/// Switches the camera gestures off while it is active, by holding one of the hub's suspension tokens: any number
/// of guards and popups may hold gestures off at once, and they come back when the last one lets go.
/// </summary>
public sealed class DisableFingerGesturesWhileActive(GestureHub hub)
{
    private readonly GestureHub _hub = hub ?? throw new ArgumentNullException(nameof(hub));
    private IDisposable? _hold;

    public bool Enabled
    {
        get => _hold is not null;
        set
        {
            if (value == Enabled)
                return;
            if (value)
                _hold = _hub.Suspend();
            else
            {
                _hold!.Dispose();
                _hold = null;
            }
        }
    }
}
