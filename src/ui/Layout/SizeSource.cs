/*
 * Polls a rectangle's size in the late update of each frame and raises an event when it differs
 * from the last size seen; the watch ends on Dispose or when the rectangle is destroyed.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Tells whoever listens when a rectangle's size changes, checked once a frame.</summary>
public sealed class SizeSource : IDisposable
{
    private readonly UiRect _rect;
    private readonly IDisposable _watch;
    private Vector2 _last;

    public SizeSource(FrameLoop loop, UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _rect = rect ?? throw new ArgumentNullException(nameof(rect));
        _last = rect.Size;
        _watch = loop.Add(FrameStage.LateUpdate, Check);
        rect.Destroyed += _ => Dispose();
    }

    public Vector2 Size => _rect.Size;

    public event Action<Vector2>? RectDimensionsChanged;

    public void Dispose() => _watch.Dispose();

    private void Check()
    {
        Vector2 size = _rect.Size;
        if (size == _last)
            return;
        // Stored before the event goes out, so a listener that throws does not make the next check
        // report the same size again.
        _last = size;
        RectDimensionsChanged?.Invoke(size);
    }
}
