/*
 * Drives a group's alpha, scale, active flag and input flags, with at most one sequence running.
 * Each public method kills that sequence first and sets the input flags at once; Show and Hide
 * then leave the alpha to a new sequence, while the immediate pair writes it directly. Fades set
 * out from the group's current alpha, so reversing one midway does not make it jump.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Shows and hides a panel: it fades in with a small swell past full size and settles back, and fades out before it
/// is switched off. A show during a hide stops the hide, so the panel stays on.
/// </summary>
public sealed class Fader(TweenRunner tweens, UiGroup canvasGroup)
{
    private Sequence? _sequence;

    public UiGroup CanvasGroup { get; } = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));

    public bool WithShowScale { get; init; } = true;

    public float AnimationShowTime { get; init; } = 0.3f;

    public float AnimationScaleValue { get; init; } = 1.2f;

    public float AnimationScaleAfterShowTime { get; init; } = 0.25f;

    public float AnimationHideTime { get; init; } = 0.25f;

    public Ease Ease { get; init; } = Ease.InOutCubic;

    /// <summary>
    /// Changes as a show or hide begins, so it tells the last request: it is already false while a
    /// hide is still fading. Setting it from outside moves nothing.
    /// </summary>
    public bool IsShowed { get; set; }

    public void Show(float targetAlpha = 1f, bool interactable = true)
    {
        Stop();
        var group = CanvasGroup;
        group.Active = true;
        SetInteractable(interactable);
        IsShowed = true;
        var sequence = tweens.Sequence().Append(tweens.Fade(() => group.Alpha, a => group.Alpha = a, targetAlpha, AnimationShowTime));
        if (WithShowScale)
        {
            // The swell joins the fade and the settling follows both: with the defaults the scale
            // reaches 1.2 at 0.3 s and is back to 1 at 0.55 s.
            sequence.Join(tweens.To(() => group.Scale, s => group.Scale = s, new Vector2(AnimationScaleValue), AnimationShowTime))
                .Append(tweens.To(() => group.Scale, s => group.Scale = s, Vector2.One, AnimationScaleAfterShowTime));
        }
        _sequence = sequence.SetEase(Ease).SetLink(group);
    }

    public void Hide()
    {
        Stop();
        var group = CanvasGroup;
        // Input goes off before the fade, so a panel that is still visible no longer reacts.
        SetInteractable(false);
        IsShowed = false;
        // Only completion switches the group off; a killed hide leaves it active at the alpha it
        // had reached.
        _sequence = tweens.Sequence().Append(tweens.Fade(() => group.Alpha, a => group.Alpha = a, 0f, AnimationHideTime))
            .SetLink(group).OnComplete(() => group.Active = false);
    }

    public void ShowImmediately(float targetAlpha = 1f, bool interactable = true)
    {
        Stop();
        CanvasGroup.Active = true;
        CanvasGroup.Alpha = targetAlpha;
        SetInteractable(interactable);
        IsShowed = true;
    }

    public void HideImmediately()
    {
        Stop();
        SetInteractable(false);
        IsShowed = false;
        CanvasGroup.Alpha = 0f;
        CanvasGroup.Active = false;
    }

    private void SetInteractable(bool interactable)
    {
        CanvasGroup.Interactable = interactable;
        CanvasGroup.BlocksInput = interactable;
    }

    private void Stop()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
