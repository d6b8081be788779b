using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// The modal overlays of the scene. While one is open the field's gestures are held off, and the keyboard's focus and
/// the back key go to it, never to the screens and popups beneath.
/// </summary>
public sealed class ModalOverlays : IDisposable
{
    private readonly List<IModalOverlay> _overlays = [];
    private readonly GestureHub _hub;
    private readonly IDisposable _step;
    private IDisposable? _gestures;

    public ModalOverlays(FrameLoop loop, GestureHub hub)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _hub = hub ?? throw new ArgumentNullException(nameof(hub));
        _step = loop.Add(FrameStage.Update, Step);
    }

    /// <summary>The open overlay that has the input; null when none is open.</summary>
    public IModalOverlay? Open => _overlays.Find(o => o.IsOpen);

    /// <summary>Takes the overlay in until the handle is disposed.</summary>
    public IDisposable Add(IModalOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        _overlays.Add(overlay);
        return new Removal(() =>
        {
            _overlays.Remove(overlay);
            Step();
        });
    }

    public void Dispose()
    {
        _step.Dispose();
        _gestures?.Dispose();
        _gestures = null;
    }

    private void Step()
    {
        bool open = Open is not null;
        if (open && _gestures is null)
            _gestures = _hub.Suspend();
        else if (!open && _gestures is not null)
        {
            _gestures.Dispose();
            _gestures = null;
        }
    }

    private sealed class Removal(Action remove) : IDisposable
    {
        private Action? _remove = remove;

        public void Dispose()
        {
            _remove?.Invoke();
            _remove = null;
        }
    }
}
