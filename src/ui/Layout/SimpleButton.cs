using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The game's plain button: it shrinks a little while held and springs back past its size before it settles, and
/// it can ask for the tap's sound when clicked.
/// </summary>
public class SimpleButton : UiButton
{
    /// <summary>Rises to twice the way at 0.3 of the time, so the release overshoots before it settles at 1.</summary>
    public static readonly AnimationCurve DefaultRestoreCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 2f), new Keyframe(1f, 1f));

    private readonly TweenRunner _tweens;
    private readonly IFeedbackService _feedbackService;
    private Tween? _scale;

    public SimpleButton(TweenRunner tweens, IFeedbackService feedbackService, string name = "")
        : base(name)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        PressedTint = false;
        PointerDown += _ => Animate(pressed: true);
        PointerUp += _ => Animate(pressed: false);
        Clicked += _ => OnPointerClick();
        Destroyed += _ => _scale?.Kill();
    }

    public float PressedScale { get; init; } = 0.95f;

    public float RestoreDuration { get; init; } = 0.45f;

    /// <summary>Seconds of the shrink; 0 makes it instant.</summary>
    public float FadeDuration { get; init; } = 0.1f;

    public bool PlaySystemAudio { get; set; }

    public AnimationCurve RestoreAnimationCurve { get; init; } = DefaultRestoreCurve;

    /// <summary>What shrinks; the button itself unless set.</summary>
    public UiRect? TargetGraphic { get; set; }

    private void OnPointerClick()
    {
        if (PlaySystemAudio && IsInteractableInHierarchy)
            _feedbackService.Feedback(FeedbackType.SystemTap, CancellationToken.None);
    }

    private void Animate(bool pressed)
    {
        if (!ActiveInHierarchy)
            return;
        var target = TargetGraphic ?? this;
        _scale?.Kill();
        _scale = null;
        Vector2 scale = pressed ? new Vector2(PressedScale) : Vector2.One;
        float duration = pressed ? FadeDuration : RestoreDuration;
        if (duration <= 0f)
        {
            target.Scale = scale;
            return;
        }
        _scale = _tweens.To(() => target.Scale, s => target.Scale = s, scale, duration).SetLink(target);
        if (!pressed)
            _scale.SetEase(RestoreAnimationCurve);
    }
}
