using System.Runtime.CompilerServices;
using Tessor.Engine;

namespace Tessor.Utils;

/// <summary>
/// Switches the camera gestures off while it is active. Any number of guards may be active at once; gestures come
/// back when the last one is switched off. The count belongs to the gesture hub, shared by all its guards.
/// </summary>
public sealed class DisableFingerGesturesWhileActive(GestureHub hub)
{
    private static readonly ConditionalWeakTable<GestureHub, StrongBox<int>> LockCounts = [];
    private readonly GestureHub _hub = hub ?? throw new ArgumentNullException(nameof(hub));
    private bool _enabled;

    public static int LockCount(GestureHub hub) => LockCounts.GetOrCreateValue(hub).Value;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            var count = LockCounts.GetOrCreateValue(_hub);
            count.Value += value ? 1 : -1;
            _hub.Enabled = count.Value <= 0;
        }
    }
}
