using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// Lines up its active children in a row or a column at their own sizes, with spacing and padding, the whole line
/// placed by <see cref="ChildAlignment"/>. It re-anchors each child to its own lower-left corner.
/// </summary>
public class UiLayout(LayoutDirection direction, string name = "") : UiRect(name)
{
    public LayoutDirection Direction { get; set; } = direction;

    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>A switched-off layout leaves its children where they are.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Places the children now; the UI root also does it once a frame.</summary>
    public void Rebuild()
    {
        if (!Enabled)
            return;
        var children = Children.Where(c => c.Active && !c.IsDestroyed).ToList();
        if (children.Count == 0)
            return;

        bool row = Direction == LayoutDirection.Horizontal;
        Vector2 size = Size;
        Vector2 free = size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        Vector2 align = ChildAlignment.ToFraction();
        float length = children.Sum(c => row ? c.Size.X : c.Size.Y) + Spacing * (children.Count - 1);

        float x = Padding.Left + (row ? (free.X - length) * align.X : 0f);
        float top = size.Y - Padding.Top - (row ? 0f : (free.Y - length) * (1f - align.Y));
        foreach (var child in children)
        {
            Vector2 childSize = child.Size;
            Vector2 corner = row
                ? new(x, Padding.Bottom + (free.Y - childSize.Y) * align.Y)
                : new(Padding.Left + (free.X - childSize.X) * align.X, top - childSize.Y);
            child.AnchorMin = child.AnchorMax = Vector2.Zero;
            child.SizeDelta = childSize;
            child.AnchoredPosition = corner + childSize * child.Pivot;
            x += childSize.X + Spacing;
            top -= childSize.Y + Spacing;
        }
    }
}
