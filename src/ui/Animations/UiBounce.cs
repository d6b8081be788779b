/*
 * Runs one scale tween per axis in an endless sequence while the component is enabled.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>An idle breathing bounce: the height swells and, a quarter beat later, the width, over and over.</summary>
public sealed class UiBounce(TweenRunner tweens, UiRect target, float bounceDuration, Vector2 normalScale, Vector2 largeScale) : UiComponent
{
    private Sequence? _tween;

    protected override void OnEnable()
    {
        _tween?.Kill();
        // Each setter replaces only its own axis, so the overlapping tweens do not undo each
        // other.
        var height = tweens.To(() => target.Scale.Y, y => target.Scale = target.Scale with { Y = y }, largeScale.Y, bounceDuration / 2f)
            .SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        // For a duration of 2, each swell takes 1 up and 1 back, and the width sets off 0.5 after
        // the height.
        var width = tweens.To(() => target.Scale.X, x => target.Scale = target.Scale with { X = x }, largeScale.X, bounceDuration / 2f)
            .SetEase(Ease.InOutSine).SetDelay(bounceDuration / 4f).SetLoops(2, LoopType.Yoyo);
        _tween = tweens.Sequence().Join(height).Join(width);
        _tween.SetLoops(-1).SetLink(target);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        // The kill can land in mid-swell, so the resting scale is put back by hand.
        target.Scale = normalScale;
    }
}
