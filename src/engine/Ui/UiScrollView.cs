using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// A window onto content larger than itself. <see cref="NormalizedPosition"/> says which part shows: (0, 0) the
/// content's lower-left end, (1, 1) its upper-right end. An axis that is switched off, or whose content fits, stays put.
/// </summary>
public sealed class UiScrollView : UiRect
{
    public UiScrollView(string name = "scroll view")
        : base(name)
    {
        Viewport = Add(new UiRect("viewport") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        Content = Viewport.Add(new UiRect("content") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero });
    }

    /// <summary>The visible area; the content's parent.</summary>
    public UiRect Viewport { get; }

    /// <summary>What scrolls; size it to what it holds.</summary>
    public UiRect Content { get; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public Vector2 NormalizedPosition
    {
        get
        {
            var (overflow, offset) = (Overflow(), -Content.AnchoredPosition);
            return new(overflow.X > 0f ? Math.Clamp(offset.X / overflow.X, 0f, 1f) : 0f,
                overflow.Y > 0f ? Math.Clamp(offset.Y / overflow.Y, 0f, 1f) : 0f);
        }
        set
        {
            var overflow = Overflow();
            var at = Content.AnchoredPosition;
            if (Horizontal && overflow.X > 0f)
                at.X = -Math.Clamp(value.X, 0f, 1f) * overflow.X;
            if (Vertical && overflow.Y > 0f)
                at.Y = -Math.Clamp(value.Y, 0f, 1f) * overflow.Y;
            Content.AnchoredPosition = at;
        }
    }

    // How far the scaled content reaches past the viewport on each axis; 0 where it fits.
    private Vector2 Overflow() => Vector2.Max(Vector2.Zero, Content.Size * Content.Scale - Viewport.Size);
}
