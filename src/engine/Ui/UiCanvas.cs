using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// The root of one UI tree. It scales its reference resolution to the screen: the factor follows the width at
/// <see cref="MatchWidthOrHeight"/> 0, the height at 1, and a geometric blend between. Canvases draw by
/// <see cref="SortOrder"/>, higher on top.
/// </summary>
public class UiCanvas : UiRect
{
    public UiCanvas(Vector2 referenceResolution, string name = "Canvas")
        : base(name)
    {
        ReferenceResolution = referenceResolution;
    }

    public Vector2 ReferenceResolution { get; set; }

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>The screen in pixels; the backend keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || ScreenSize.X <= 0 || ScreenSize.Y <= 0)
                return 1f;
            float byWidth = MathF.Log2(ScreenSize.X / ReferenceResolution.X);
            float byHeight = MathF.Log2(ScreenSize.Y / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
        }
    }

    public override Rect Rect
    {
        get
        {
            Vector2 size = ScreenSize / ScaleFactor;
            return new(0, 0, size.X, size.Y);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Rebuilds every enabled layout, parents before children.</summary>
    public void RebuildLayouts() => Rebuild(this);

    private static void Rebuild(UiRect rect)
    {
        if (!rect.Active)
            return;
        if (rect is UiLayout layout)
            layout.Rebuild();
        foreach (var child in rect.Children)
            Rebuild(child);
    }
}
