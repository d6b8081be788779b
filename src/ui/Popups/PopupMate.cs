using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>The dimming backdrop under a popup: it fades to <see cref="TargetValue"/> or away over <see cref="Time"/>.</summary>
public sealed class PopupMate(TweenRunner tweens, UiGroup canvasGroup)
{
    private Tween? _tween;

    public UiGroup CanvasGroup { get; } = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));

    public float Time { get; init; } = 0.25f;

    public float TargetValue { get; init; } = 0.78f;

    public void Show(bool show)
    {
        _tween?.Kill();
        var group = CanvasGroup;
        _tween = tweens.Fade(() => group.Alpha, a => group.Alpha = a, show ? TargetValue : 0f, Time).SetLink(group);
    }

    public void ShowImmediately(bool show)
    {
        _tween?.Kill();
        _tween = null;
        CanvasGroup.Alpha = show ? TargetValue : 0f;
    }
}
