using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Infrastructure;

/// <summary>Scrolls a scroll view so that a point of its content, or an item in it, comes to the middle.</summary>
public static class ScrollViewExtensions
{
    /// <summary>
    /// The normalised position that centres <paramref name="focusPoint"/> (content units from its lower-left corner);
    /// an axis that does not scroll, or whose content fits, keeps its current value.
    /// </summary>
    public static Vector2 CalculateFocusedScrollPosition(this UiScrollView view, Vector2 focusPoint)
    {
        ArgumentNullException.ThrowIfNull(view);
        var position = view.NormalizedPosition;
        var content = view.Content;
        var viewport = content.Parent?.Size ?? throw new InvalidOperationException("The scroll view's content has no parent.");
        var scaled = content.Size * content.Scale;
        if (view.Horizontal && scaled.X > viewport.X)
            position.X = Math.Clamp((focusPoint.X * content.Scale.X - viewport.X / 2f) / (scaled.X - viewport.X), 0f, 1f);
        if (view.Vertical && scaled.Y > viewport.Y)
            position.Y = Math.Clamp((focusPoint.Y * content.Scale.Y - viewport.Y / 2f) / (scaled.Y - viewport.Y), 0f, 1f);
        return position;
    }

    /// <summary>The same for the centre of <paramref name="item"/>, wherever it sits under the content.</summary>
    public static Vector2 CalculateFocusedScrollPosition(this UiScrollView view, UiRect item)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(item);
        // A rectangle's own space starts at its lower-left corner, as the focus point does.
        if (!Matrix3x2.Invert(view.Content.LocalToCanvas, out var canvasToContent))
            return view.NormalizedPosition;
        return view.CalculateFocusedScrollPosition(Vector2.Transform(item.CanvasRect.Center, canvasToContent));
    }

    public static void FocusAtPoint(this UiScrollView view, Vector2 focusPoint) =>
        view.NormalizedPosition = view.CalculateFocusedScrollPosition(focusPoint);

    public static void FocusOnItem(this UiScrollView view, UiRect item) =>
        view.NormalizedPosition = view.CalculateFocusedScrollPosition(item);

    public static Task FocusAtPointAsync(this UiScrollView view, Vector2 focusPoint, float speed, FrameLoop loop,
        CancellationToken cancellation = default) =>
        view.LerpToScrollPositionAsync(view.CalculateFocusedScrollPosition(focusPoint), speed, loop, cancellation);

    public static Task FocusOnItemAsync(this UiScrollView view, UiRect item, float speed, FrameLoop loop,
        CancellationToken cancellation = default) =>
        view.LerpToScrollPositionAsync(view.CalculateFocusedScrollPosition(item), speed, loop, cancellation);

    /// <summary>
    /// Eases the position out to <paramref name="target"/> over frames of real time (speed 1 takes a second), the last
    /// frame landing on the target exactly.
    /// </summary>
    public static async Task LerpToScrollPositionAsync(this UiScrollView view, Vector2 target, float speed, FrameLoop loop,
        CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(loop);
        if (!(speed > 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "The scroll's speed must be a positive number.");
        var start = view.NormalizedPosition;
        float t = 0f;
        while (true)
        {
            await loop.NextFrame(cancellation);
            t += speed * loop.UnscaledDeltaTime;
            if (t >= 1f)
            {
                view.NormalizedPosition = target;
                return;
            }
            float eased = 1f - (1f - t) * (1f - t);
            view.NormalizedPosition = start + (target - start) * eased;
        }
    }
}
