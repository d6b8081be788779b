using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>Fades a tutorial overlay in and out; a new fade finishes the running one first.</summary>
public sealed class OverlayAnimation(TweenRunner tweens, FrameLoop loop, UiGroup canvasGroup)
{
    public const float DefaultFadeDuration = 1f / 6f;

    private Tween? _tween;

    public float FadeDuration { get; init; } = DefaultFadeDuration;

    public UiGroup CanvasGroup { get; } = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));

    public Task Show() => Fade(1f);

    public Task Hide() => Fade(0f);

    // The wait is the fade's length in game time, so it ends even when the overlay goes first.
    private Task Fade(float alpha)
    {
        _tween?.Kill(complete: true);
        _tween = tweens.To(() => CanvasGroup.Alpha, a => CanvasGroup.Alpha = a, alpha, FadeDuration).SetLink(CanvasGroup);
        return loop.Delay(FadeDuration);
    }
}
