using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The arrow of a text popup: a holder placed along the bubble's edge and the arrow image in it, whose pivot is
/// the tip.
/// </summary>
public sealed class PopupPointer
{
    public PopupPointer(UiRect dummy, UiImage image)
    {
        Dummy = dummy ?? throw new ArgumentNullException(nameof(dummy));
        Image = image ?? throw new ArgumentNullException(nameof(image));
    }

    public UiRect Dummy { get; }

    public UiImage Image { get; }

    public bool Active
    {
        get => Dummy.Active;
        set => Dummy.Active = value;
    }

    public bool Mirrored
    {
        get => Image.Scale.X < 0f;
        set => Image.Scale = value ? new Vector2(-1f, 1f) : Vector2.One;
    }

    /// <summary>The tip on the canvas.</summary>
    public Vector2 PointerLookAt => Image.CanvasPosition;

    public Engine.Ui.Rect GetRectInWorldSpace() => Image.CanvasRect;

    public void SetAnchorsToPoint(Vector2 anchor) => Extensions.RectTransformExtensions.SetAnchorsOnly(Dummy, anchor, anchor);

    public void SetPointerHorizontalPosition(float x) => Dummy.CanvasPosition = Dummy.CanvasPosition with { X = x };
}
