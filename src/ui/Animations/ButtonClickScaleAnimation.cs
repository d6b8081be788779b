using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// A button that shrinks while it is held and grows back when let go, and asks for the tap's feedback when it
/// raises its click. A button that cannot be used does neither.
/// </summary>
public class ButtonClickScaleAnimation : UiComponent
{
    private readonly TweenRunner _tweens;
    private readonly IFeedbackService _feedbackService;
    private Tween? _tween;

    public ButtonClickScaleAnimation(TweenRunner tweens, IFeedbackService feedbackService, UiButton button, bool enableBuiltinTransitions = false)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        Button = button ?? throw new ArgumentNullException(nameof(button));
        if (!enableBuiltinTransitions)
            Button.PressedTint = false;
        button.PointerDown += OnPointerDown;
        button.PointerUp += OnPointerUp;
    }

    public UiButton Button { get; }

    public bool WithDefaultFeedback { get; init; } = true;

    public FeedbackType CustomFeedbackType { get; init; } = FeedbackType.None;

    public float AnimationTime { get; init; } = 0.15f;

    public float TargetValue { get; init; } = 0.85f;

    /// <summary>What shrinks: the button itself unless a subclass says otherwise.</summary>
    public virtual UiRect GetTarget() => Button;

    public void OnCLick(UiButton button) =>
        _feedbackService.Feedback(WithDefaultFeedback ? FeedbackType.SystemTap : CustomFeedbackType, CancellationToken.None);

    protected override void OnEnable() => Button.Clicked += OnCLick;

    protected override void OnDisable() => Button.Clicked -= OnCLick;

    private void OnPointerDown(UiButton button) => ScaleTo(TargetValue);

    private void OnPointerUp(UiButton button) => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        if (!Enabled || !Button.Interactable)
            return;
        _tween?.Kill();
        var target = GetTarget();
        _tween = _tweens.To(() => target.Scale, s => target.Scale = s, new Vector2(scale), AnimationTime).SetLink(target);
    }
}
