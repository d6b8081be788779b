using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The offer of extra moves while a level still runs: "+N" on a tappable badge, with a bar that runs down while the
/// offer lasts, then the badge fades away. A new show restarts it from the beginning.
/// </summary>
public sealed class EarlyMovesOfferWidget : IEarlyMovesOfferWidget
{
    /// <summary>Where the bar's right edge stops: a sliver stays until the fade.</summary>
    public const float BarEnd = 0.03f;

    private readonly TweenRunner _tweens;
    private readonly ReusableAnimationsProvider _reusableAnimations;
    private Tween? _tween;

    public EarlyMovesOfferWidget(TweenRunner tweens, UiWidgetFactory widgets, ReusableAnimationsProvider reusableAnimations)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        ArgumentNullException.ThrowIfNull(widgets);
        _reusableAnimations = reusableAnimations ?? throw new ArgumentNullException(nameof(reusableAnimations));
        var look = widgets.Settings;
        CanvasGroup = new UiGroup("early_moves_offer") { SizeDelta = new(200f, 96f) };
        var button = CanvasGroup.Add(widgets.SimpleButton("offer"));
        button.AnchorMin = Vector2.Zero;
        button.AnchorMax = Vector2.One;
        button.SizeDelta = Vector2.Zero;
        button.CornerRadius = 22f;
        button.Color = look.Colors.Button;
        button.PlaySystemAudio = true;
        Button = button;
        var track = Button.Add(new UiImage("bar_track")
        {
            AnchorMin = new(0.1f, 0.12f),
            AnchorMax = new(0.9f, 0.2f),
            SizeDelta = Vector2.Zero,
            CornerRadius = 4f,
            RaycastTarget = false,
        });
        track.Color = new Color(0f, 0f, 0f, 0.25f);
        ProgressBar = track.Add(new UiImage("bar") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, CornerRadius = 4f, RaycastTarget = false });
        ProgressBar.Color = look.Colors.Text;
        OfferText = Button.Add(OfferLabel("offer_text", look));
        OfferAnimationDummy = Button.Add(OfferLabel("offer_text_dummy", look));
        Button.Clicked += _ => OnClicked?.Invoke();
        CanvasGroup.Destroyed += _ => Destroyed?.Invoke();
        // It starts hidden.
        ResetToDefault();
    }

    /// <summary>The widget's object; its alpha fades the whole offer.</summary>
    public UiGroup CanvasGroup { get; }

    public UiButton Button { get; }

    /// <summary>The countdown bar: its right anchor runs from 1 to <see cref="BarEnd"/>.</summary>
    public UiImage ProgressBar { get; }

    public UiLabel OfferText { get; }

    /// <summary>The template of the copy that flies to the moves counter.</summary>
    public UiLabel OfferAnimationDummy { get; }

    public event Action? OnClicked;

    public event Action? OnHided;

    private event Action? Destroyed;

    public void ResetToDefault()
    {
        CanvasGroup.Active = false;
        CanvasGroup.Alpha = 0f;
        OfferAnimationDummy.Active = false;
    }

    public void Setup(int moves)
    {
        string text = string.Format(CultureInfo.InvariantCulture, "+{0}", moves);
        OfferText.Text = text;
        OfferAnimationDummy.Text = text;
    }

    public void Show(float duration, Action? onAppeared)
    {
        _tween?.Kill();
        CanvasGroup.Active = true;
        ProgressBar.SizeDelta = Vector2.Zero;
        ProgressBar.AnchorMax = Vector2.One;
        var sequence = _tweens.Sequence();
        sequence.Append(_reusableAnimations.AppearByAlpha.Play(CanvasGroup, startFromZero: true));
        sequence.AppendCallback(() => onAppeared?.Invoke());
        sequence.Append(_tweens.To(() => ProgressBar.AnchorMax, v => ProgressBar.AnchorMax = v, new Vector2(BarEnd, 1f), Math.Max(0f, duration))
            .SetEase(Ease.Linear));
        AppendHiding(sequence);
        _tween = sequence.SetLink(CanvasGroup);
    }

    /// <summary><see cref="Show"/>, done when the offer has appeared; cancelled when the widget is destroyed first.</summary>
    public Task ShowAsync(float duration, Action? onAppeared)
    {
        var appeared = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Action cancel = () => appeared.TrySetCanceled();
        Destroyed += cancel;
        Show(duration, () =>
        {
            onAppeared?.Invoke();
            Destroyed -= cancel;
            appeared.TrySetResult();
        });
        return appeared.Task;
    }

    /// <summary>Stops whatever runs and plays the hiding part alone.</summary>
    public void Hide()
    {
        _tween?.Kill();
        var sequence = _tweens.Sequence();
        AppendHiding(sequence);
        _tween = sequence.SetLink(CanvasGroup);
    }

    /// <summary>Done at the next click of the offer; cancelled when the widget is destroyed first.</summary>
    public Task WaitForClick()
    {
        var clicked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Action done = null!;
        Action cancel = null!;
        done = () =>
        {
            OnClicked -= done;
            Destroyed -= cancel;
            clicked.TrySetResult();
        };
        cancel = () =>
        {
            OnClicked -= done;
            clicked.TrySetCanceled();
        };
        OnClicked += done;
        Destroyed += cancel;
        return clicked.Task;
    }

    /// <summary>A new copy of the offer's text beside the template; the caller animates and destroys it.</summary>
    public UiLabel GrabOfferTextForAnimation()
    {
        var template = OfferAnimationDummy;
        var copy = (template.Parent ?? Button).Add(new UiLabel(template.Name + "_copy")
        {
            Text = template.Text,
            FontSize = template.FontSize,
            Alignment = template.Alignment,
            AnchorMin = template.AnchorMin,
            AnchorMax = template.AnchorMax,
            Pivot = template.Pivot,
            AnchoredPosition = template.AnchoredPosition,
            SizeDelta = template.SizeDelta,
            RaycastTarget = false,
        });
        copy.Color = template.Color;
        return copy;
    }

    /// <summary>Hides the widget's object, which kills what runs on it.</summary>
    public void Disable()
    {
        _tween?.Kill();
        _tween = null;
        CanvasGroup.Active = false;
    }

    public void Destroy() => CanvasGroup.Destroy();

    private void AppendHiding(Sequence sequence)
    {
        sequence.Append(_reusableAnimations.DisappearByAlpha.Play(CanvasGroup));
        sequence.AppendCallback(() =>
        {
            CanvasGroup.Active = false;
            OnHided?.Invoke();
        });
    }

    private static UiLabel OfferLabel(string name, UiSettings look)
    {
        var label = new UiLabel(name)
        {
            FontSize = look.FontSizes.Title,
            AnchorMin = new(0f, 0.25f),
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
        };
        label.Color = look.Colors.Text;
        return label;
    }
}
