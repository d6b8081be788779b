using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Utils;

/// <summary>
/// Placement helpers of UI rectangles. The UI's world is its canvas: positions and sizes there are in canvas
/// units with y up, which an overlay canvas maps one to one onto the screen.
/// </summary>
public static class RectTransformExtensions
{
    public static Vector2 TopMiddle(this Rect rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height);

    public static Vector2 BottomMiddle(this Rect rect) => new(rect.X + rect.Width / 2f, rect.Y);

    /// <summary>The rectangle's box on the canvas, from its bottom-left to its top-right corner.</summary>
    public static Rect GetRectInWorldSpace(this UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.CanvasRect;
    }

    public static Bounds GetBoundsInWorldSpace(this UiRect rect)
    {
        var r = rect.GetRectInWorldSpace();
        return Bounds.FromMinMax(new Vector3(r.Min, 0f), new Vector3(r.Max, 0f));
    }

    /// <summary>The rectangle's size scaled by every scale above it, centred on where it stands on an overlay canvas.</summary>
    public static Rect GetScreenRectInOverlay(this UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var scale = Vector2.One;
        for (var r = rect; r is not null; r = r.Parent)
            scale *= r.Scale;
        float w = rect.Rect.Width * scale.X, h = rect.Rect.Height * scale.Y;
        var p = rect.CanvasRect.Center;
        return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
    }

    /// <summary>Fills the parent: anchors at its corners and no size of its own.</summary>
    public static void StretchToParent(this UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
