using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// A rectangle of the UI tree, placed by anchors in its parent: the anchors mark fractions of the parent's rectangle,
/// <see cref="AnchoredPosition"/> moves the pivot from the point the anchors give, and <see cref="SizeDelta"/> is what
/// the size adds to the span between the anchors. Canvas units; origin bottom-left, y up.
/// </summary>
/// <remarks>
/// <see cref="Scale"/> and <see cref="Rotation"/> turn the drawn rectangle and its children about the pivot; they
/// never change the layout.
/// </remarks>
public class UiRect
{
    private readonly List<UiRect> _children = [];

    public UiRect(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public UiRect? Parent { get; private set; }

    public IReadOnlyList<UiRect> Children => _children;

    /// <summary>This rectangle's own switch; it shows only when every ancestor is active too.</summary>
    public bool Active { get; set; } = true;

    public bool ActiveInHierarchy => Active && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 shift = value - OffsetMin;
            SizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 shift = value - OffsetMax;
            SizeDelta += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Raised once, when the rectangle is destroyed (with its parent or on its own).</summary>
    public event Action<UiRect>? Destroyed;

    /// <summary>The canvas this rectangle belongs to, if any.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            for (UiRect? r = this; r is not null; r = r.Parent)
                if (r is UiCanvas canvas)
                    return canvas;
            return null;
        }
    }

    /// <summary>The layout rectangle in the parent's space, measured from the parent's lower-left corner.</summary>
    public virtual Rect Rect
    {
        get
        {
            Vector2 parentSize = Parent?.Rect.Size ?? Vector2.Zero;
            Vector2 anchorLow = parentSize * AnchorMin;
            Vector2 anchorSpan = parentSize * (AnchorMax - AnchorMin);
            Vector2 size = anchorSpan + SizeDelta;
            Vector2 pivot = anchorLow + anchorSpan * Pivot + AnchoredPosition;
            Vector2 min = pivot - size * Pivot;
            return new(min.X, min.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The pivot relative to the parent's pivot; setting it moves the rectangle, keeping its anchors.</summary>
    public Vector2 LocalPosition
    {
        get => PivotInParent() - ParentPivot();
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>The pivot on the canvas, through every scale and turn above; setting it moves the rectangle there.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Rect.Size * Pivot, LocalToCanvas);
        set
        {
            var parentToCanvas = Parent?.LocalToCanvas ?? Matrix3x2.Identity;
            if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent))
                return;
            AnchoredPosition += Vector2.Transform(value, canvasToParent) - PivotInParent();
        }
    }

    /// <summary>Sets the size the rectangle shows, keeping its anchors and pivot.</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 parentSize = Parent?.Rect.Size ?? Vector2.Zero;
        SizeDelta = size - parentSize * (AnchorMax - AnchorMin);
    }

    public void SetWidth(float width) => SetSize(new(width, Size.Y));

    public void SetHeight(float height) => SetSize(new(Size.X, height));

    /// <summary>Maps this rectangle's own space (origin its lower-left corner) to its canvas.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var matrix = Matrix3x2.Identity;
            for (UiRect? r = this; r is not null && r is not UiCanvas; r = r.Parent)
                matrix *= r.LocalToParent();
            return matrix;
        }
    }

    /// <summary>The drawn rectangle on its canvas (the bounds, when turned).</summary>
    public Rect CanvasRect => Bounds(Rect.Size, LocalToCanvas);

    /// <summary>The centre of the drawn rectangle in screen pixels, where a press lands on it.</summary>
    public Vector2 ScreenCenter => Canvas is { } canvas ? canvas.CanvasToScreen(CanvasRect.Center) : CanvasRect.Center;

    /// <summary>Whether a canvas point falls inside the drawn rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
            return false;
        Vector2 local = Vector2.Transform(point, inverse);
        var size = Rect.Size;
        return local.X >= 0 && local.Y >= 0 && local.X <= size.X && local.Y <= size.Y;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Adds <paramref name="child"/> as the last (topmost) child, taking it from its old parent.</summary>
    public T Add<T>(T child) where T : UiRect
    {
        ArgumentNullException.ThrowIfNull(child);
        Insert(_children.Count, child);
        return child;
    }

    public void Insert(int index, UiRect child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child is UiCanvas)
            throw new ArgumentException("A canvas is a root and has no parent.", nameof(child));
        for (UiRect? r = this; r is not null; r = r.Parent)
            if (r == child)
                throw new ArgumentException($"'{child.Name}' cannot become a child of itself or of its own child.", nameof(child));
        if (child.Parent == this && child.SiblingIndex < index)
            index--;
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is { } parent)
            parent.Insert(index, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Detaches this rectangle from its parent without destroying it.</summary>
    public void RemoveFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Destroys this rectangle and everything under it; a second call does nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        RemoveFromParent();
        DestroyTree();
    }

    /// <summary>The first rectangle of this name in the subtree, depth first.</summary>
    public UiRect? Find(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in _children)
            if (child.Find(name) is { } found)
                return found;
        return null;
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        foreach (var child in _children.ToArray())
            child.DestroyTree();
        Destroyed?.Invoke(this);
        Destroyed = null;
    }

    private Vector2 PivotInParent()
    {
        var rect = Rect;
        return rect.Min + rect.Size * Pivot;
    }

    private Vector2 ParentPivot() => Parent is { } parent ? parent.Rect.Size * parent.Pivot : Vector2.Zero;

    internal Matrix3x2 LocalToCanvasUnder(Matrix3x2 parentToCanvas) => LocalToParent() * parentToCanvas;

    private Matrix3x2 LocalToParent()
    {
        var rect = Rect;
        Vector2 pivotOwn = rect.Size * Pivot;
        return Matrix3x2.CreateTranslation(-pivotOwn)
            * Matrix3x2.CreateScale(Scale)
            * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(rect.Min + pivotOwn);
    }

    internal static Rect Bounds(Vector2 size, Matrix3x2 matrix)
    {
        Vector2 a = Vector2.Transform(Vector2.Zero, matrix);
        Vector2 b = Vector2.Transform(new(size.X, 0), matrix);
        Vector2 c = Vector2.Transform(new(0, size.Y), matrix);
        Vector2 d = Vector2.Transform(size, matrix);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
