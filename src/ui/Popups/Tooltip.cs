using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// A bubble with an icon and a message that points at a spot, stays inside its canvas and fades in and out with
/// the shared animations. Its owner makes it, shows and hides it as often as it likes, and destroys it.
/// </summary>
public sealed class Tooltip
{
    /// <summary>How far inside the canvas edge a bubble that would cross it is kept, canvas units.</summary>
    public const float EdgeMargin = 0.1f;

    private static readonly Vector2 ShapeSize = new(440f, 110f);

    private readonly ReusableAnimationsProvider _animations;
    private readonly StringDatabase _strings;

    public Tooltip(ReusableAnimationsProvider animations, StringDatabase strings, UiSettings settings, UiRect parent)
    {
        _animations = animations ?? throw new ArgumentNullException(nameof(animations));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(parent);
        CanvasGroup = parent.Add(new UiGroup(nameof(Tooltip)) { SizeDelta = Vector2.Zero, BlocksInput = false, Active = false });
        // The bubble stands above the point it marks.
        Shape = CanvasGroup.Add(new UiImage("shape") { Pivot = new(0.5f, 0f), AnchoredPosition = new(0f, 24f), SizeDelta = ShapeSize, CornerRadius = 20f });
        Shape.Color = settings.Colors.Bubble;
        IconImage = Shape.Add(new UiImage("icon")
        {
            AnchorMin = new(0f, 0.5f), AnchorMax = new(0f, 0.5f), Pivot = new(0f, 0.5f), AnchoredPosition = new(16f, 0f), SizeDelta = new(72f, 72f),
            RaycastTarget = false, Active = false,
        });
        Label = Shape.Add(new UiLabel("label")
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new(100f, 8f), OffsetMax = new(-16f, -8f),
            FontSize = settings.FontSizes.Bubble, Alignment = UiAlignment.MiddleLeft, RaycastTarget = false, WordWrap = true,
        });
        Label.Color = settings.Colors.BubbleText;
    }

    public UiGroup CanvasGroup { get; }

    public UiImage Shape { get; }

    public UiImage IconImage { get; }

    public UiLabel Label { get; }

    public void Setup(string? icon, LocalizedString message)
    {
        ArgumentNullException.ThrowIfNull(message);
        IconImage.Sprite = icon;
        IconImage.Active = icon is not null;
        Label.Text = _strings.GetLocalizedString(message);
    }

    /// <summary>Points at <paramref name="pointerPosition"/> (canvas units), the bubble centred on the given x when one is given.</summary>
    public void ShowAtPosition(Vector2 pointerPosition, float? preferredShapeCenterPositionAlongX = null)
    {
        CanvasGroup.CanvasPosition = pointerPosition;
        if (preferredShapeCenterPositionAlongX is { } x)
            Shape.CanvasPosition += new Vector2(x - Shape.CanvasRect.Center.X, 0f);
        KeepInsideCanvas();
        Show();
    }

    /// <summary>
    /// Stands beside <paramref name="anchor"/> (canvas units), level with its middle: on its right, or on its left
    /// when the right has no room, so that the bubble leaves what lies above the anchor in sight.
    /// </summary>
    public void ShowBeside(Rect anchor, float gap = 16f)
    {
        Place(new(anchor.Max.X, anchor.Center.Y), new(0f, 0.5f), new(gap, 0f));
        if (CanvasGroup.Canvas is { } canvas && Shape.CanvasRect.Max.X > canvas.Rect.Max.X)
            Place(new(anchor.Min.X, anchor.Center.Y), new(1f, 0.5f), new(-gap, 0f));
        KeepInsideCanvas();
        Show();
    }

    public void Show()
    {
        CanvasGroup.Active = true;
        _animations.AppearByAlpha.Play(CanvasGroup, startFromZero: true).SetLink(CanvasGroup);
        _animations.GetBounceAnimation().Play(CanvasGroup).SetLink(CanvasGroup);
    }

    public void Hide(Action? completed)
    {
        var fade = _animations.DisappearByAlpha.Play(CanvasGroup).SetLink(CanvasGroup);
        if (completed is not null)
            fade.OnComplete(completed);
    }

    public Task HideAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Hide(() => done.TrySetResult());
        return done.Task;
    }

    public void HideAndDestroy() => Hide(CanvasGroup.Destroy);

    private void Place(Vector2 at, Vector2 pivot, Vector2 offset)
    {
        CanvasGroup.CanvasPosition = at;
        Shape.Pivot = pivot;
        Shape.AnchoredPosition = offset;
    }

    private void KeepInsideCanvas()
    {
        if (CanvasGroup.Canvas is not { } canvas)
            return;
        Rect bounds = canvas.Rect, bubble = Shape.CanvasRect;
        Vector2 shift = Vector2.Zero;
        if (bubble.Max.X > bounds.Max.X)
            shift.X -= bubble.Max.X - bounds.Max.X + EdgeMargin;
        if (bubble.Min.X < bounds.Min.X)
            shift.X += bounds.Min.X - bubble.Min.X + EdgeMargin;
        if (bubble.Max.Y > bounds.Max.Y)
            shift.Y -= bubble.Max.Y - bounds.Max.Y + EdgeMargin;
        if (bubble.Min.Y < bounds.Min.Y)
            shift.Y += bounds.Min.Y - bubble.Min.Y + EdgeMargin;
        Shape.CanvasPosition += shift;
    }
}
