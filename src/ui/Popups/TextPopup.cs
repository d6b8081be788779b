/*
 * Builds a bubble with two pointers under a point-sized root, then places, animates and removes
 * it. The constructor makes the parts once; Init fits the text, picks a pointer, shifts the bubble
 * until the tip meets the root and starts the entrance. A tap and the delay both lead to Hide,
 * which fades the root out and destroys it. The root's Destroyed event then runs End, which drops
 * the tap handler and cancels the timer. Hided is never reset, so an instance serves one showing.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Extensions;

namespace Tessor.Ui;

/// <summary>
/// A speech bubble whose arrow tip marks a point: it slides into place as it fades in, and hides on the next tap
/// or after a delay, as its opener asks, then destroys itself.
/// </summary>
public sealed class TextPopup
{
    private const float Padding = 24f;
    private const float PointerSize = 28f;

    private readonly TweenRunner _tweens;
    private readonly StringDatabase _strings;
    private readonly IUserInputService _input;
    private readonly RectSizeLimiter _limiter;
    /// <summary>
    /// Cancelled when the root is destroyed; the delay's token is linked to it, so a pending timer
    /// ends with the popup.
    /// </summary>
    private readonly CancellationTokenSource _lifetime = new();
    private PopupPointer? _activePointer;
    private Sequence? _showSequence;
    private IDisposable? _tapObservable;
    private CancellationTokenSource? _delayObservable;

    public TextPopup(TweenRunner tweens, StringDatabase strings, IUserInputService input, UiSettings settings, UiRect parent)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(parent);
        // Zero size makes the root a bare point, which Init lines up with the arrow's tip.
        RectTransform = parent.Add(new UiGroup(nameof(TextPopup)) { SizeDelta = Vector2.Zero, BlocksInput = false });
        CanvasGroup = RectTransform;
        Shape = RectTransform.Add(new UiImage("shape") { SizeDelta = new(400f, 90f), CornerRadius = 18f, RaycastTarget = false });
        Shape.Color = settings.Colors.Bubble;
        PopupText = Shape.Add(new UiLabel("text")
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new(Padding, 8f), OffsetMax = new(-Padding, -8f),
            FontSize = settings.FontSizes.Bubble, RaycastTarget = false,
        });
        PopupText.Color = settings.Colors.BubbleText;
        BottomPointer = Pointer("bottomPointer", 0f, settings.Colors.Bubble);
        TopPointer = Pointer("topPointer", 1f, settings.Colors.Bubble);
        _limiter = new RectSizeLimiter(Shape) { Enabled = true };
        RectTransform.Destroyed += _ => End();
    }

    public UiGroup RectTransform { get; }

    public UiGroup CanvasGroup { get; }

    public UiImage Shape { get; }

    public UiLabel PopupText { get; }

    public PopupPointer TopPointer { get; }

    public PopupPointer BottomPointer { get; }

    public PopupPointer? ActivePointer => _activePointer;

    public RectSizeLimiter SizeLimiter => _limiter;

    public float ShowTime { get; init; } = 0.7f;

    public float HideTime { get; init; } = 0.5f;

    public float StartMoveTime { get; init; } = 0.7f;

    public float StartMoveYOffset { get; init; } = 150f;

    public Ease MoveEase { get; init; } = Ease.OutBack;

    public bool Hided { get; private set; }

    /// <summary>
    /// The order matters: the size limit is set before the text is measured, and the bubble needs
    /// its new width before the pointer can be placed along it.
    /// </summary>
    public void Init(TextPopupInitData data, TextPopupDisplayParams displayParams)
    {
        _limiter.MaxSize = new(data.MaxLength, 0f);
        UpdateText(displayParams.OverrideText ?? data.Text);

        TopPointer.Active = false;
        BottomPointer.Active = false;
        var pointer = data.TextPopupType == TextPopupType.Top ? TopPointer : BottomPointer;
        _activePointer = pointer;
        float half = pointer.GetRectInWorldSpace().Width / 2f;
        Rect bubble = Shape.CanvasRect;
        // Insets the range by half a pointer at each end. With a bubble 400 wide and a pointer 28
        // wide, 372 remain, so a normalized position of 0.25 lands 14 + 93 = 107 from the left
        // edge; values outside 0 to 1 stop at the ends.
        float from = bubble.Min.X + half, to = bubble.Max.X - half;
        pointer.SetPointerHorizontalPosition(from + (to - from) * Math.Clamp(data.PointerNormalizedPos, 0f, 1f));
        pointer.Mirrored = data.PointerMirrored;
        pointer.Active = true;

        // The tip lies on the root, so the root's position is the point the popup marks.
        Shape.CanvasPosition += RectTransform.CanvasPosition - pointer.PointerLookAt;

        RectTransform.SetAnchor(data.AnchorMode);
        RectTransform.AnchoredPosition = data.PopupPos;
        Show(data);

        if (data.ObserveAnyTap && !displayParams.DisableTapObservable)
        {
            // An earlier subscription goes first, so that a repeated Init does not attach Hide
            // twice.
            _tapObservable?.Dispose();
            _input.OnTap += Hide;
            _tapObservable = new Unsubscribe(() => _input.OnTap -= Hide);
        }
        if (displayParams.HideDelay > 0f)
        {
            _delayObservable?.Cancel();
            _delayObservable = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
            // Read into a local so that the running task keeps its own token when a later Init
            // replaces the field.
            var token = _delayObservable.Token;
            _tweens.Loop.RunDetached(() => HideAfter(displayParams.HideDelay, token));
        }
    }

    /// <summary>Shows another text and fits the bubble to it at once.</summary>
    public string UpdateText(LocalizedString text)
    {
        ArgumentNullException.ThrowIfNull(text);
        PopupText.Text = _strings.GetLocalizedString(text);
        // The label is inset by the padding on both sides, so a text 200 wide needs a bubble of
        // 248. Only the width changes here; the pointer and the bubble's position stay as Init
        // left them.
        float measured = PopupText.PreferredWidth + 2f * Padding;
        Shape.SetWidth(measured);
        _limiter.SetDirty();
        return PopupText.Text;
    }

    public void Hide()
    {
        // A tap and the delay can both arrive; the second must not start another fade.
        if (Hided)
            return;
        Hided = true;
        EndObservers();
        // The entrance also writes the alpha, so it has to stop before the fade out begins from
        // whatever alpha was reached.
        _showSequence?.Kill();
        _tweens.Fade(() => CanvasGroup.Alpha, a => CanvasGroup.Alpha = a, 0f, HideTime).SetLink(RectTransform).OnComplete(RectTransform.Destroy);
    }

    private void Show(TextPopupInitData data)
    {
        // With the pointer on top the popup drops in from above, otherwise it rises from below:
        // for a target y of 200 and an offset of 150 it starts at 350 or at 50. OutBack runs
        // slightly past the target before settling.
        float offset = data.TextPopupType == TextPopupType.Top ? StartMoveYOffset : -StartMoveYOffset;
        RectTransform.AnchoredPosition = data.PopupPos + new Vector2(0f, offset);
        _showSequence?.Kill();
        CanvasGroup.Alpha = 0f;
        var root = RectTransform;
        _showSequence = _tweens.Sequence()
            .Append(_tweens.To(() => root.AnchoredPosition, p => root.AnchoredPosition = p, data.PopupPos, StartMoveTime).SetEase(MoveEase))
            .Join(_tweens.Fade(() => root.Alpha, a => root.Alpha = a, 1f, ShowTime))
            .SetLink(root);
    }

    /// <summary>
    /// Runs detached with nobody awaiting it, so cancellation, the normal end when a tap hides the
    /// popup first, is swallowed here.
    /// </summary>
    private async Task HideAfter(float seconds, CancellationToken cancellation)
    {
        try
        {
            await _tweens.Loop.Delay(seconds, cancellation: cancellation);
            Hide();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Runs from Hide and again from End once the root is destroyed; clearing the fields makes the
    /// second pass do nothing.
    /// </summary>
    private void EndObservers()
    {
        _tapObservable?.Dispose();
        _tapObservable = null;
        _delayObservable?.Cancel();
        _delayObservable?.Dispose();
        _delayObservable = null;
    }

    /// <summary>
    /// Also covers a root destroyed without Hide, where the input service would otherwise keep
    /// calling the popup. The lifetime source is disposed here, so Init with a delay would throw
    /// afterwards.
    /// </summary>
    private void End()
    {
        EndObservers();
        _lifetime.Cancel();
        _lifetime.Dispose();
    }

    /// <summary>A pointer on the bubble's bottom edge (0) or top edge (1), its tip away from the bubble.</summary>
    private PopupPointer Pointer(string name, float edge, Color color)
    {
        var dummy = Shape.Add(new UiRect(name) { AnchorMin = new(0.5f, edge), AnchorMax = new(0.5f, edge), SizeDelta = new(PointerSize, PointerSize), Active = false });
        // The arrow's pivot is its tip: half its height outside the edge.
        var image = dummy.Add(new UiImage("arrow")
        {
            Pivot = new(0.5f, edge), AnchoredPosition = new(0f, edge == 0f ? -PointerSize / 2f : PointerSize / 2f),
            SizeDelta = new(PointerSize, PointerSize), RaycastTarget = false,
        });
        // The arrow's inner half overlaps the bubble, and sharing its colour hides the join.
        image.Color = color;
        return new PopupPointer(dummy, image);
    }

    /// <summary>
    /// Runs its action on every Dispose; removing a handler that is already gone has no effect.
    /// </summary>
    private sealed class Unsubscribe(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
