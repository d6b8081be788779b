/*
 * Builds an endless sequence on the outline's alpha when enabled; disabling kills it and hides the
 * outline.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>An outline that pulses a few times, rests, and pulses again, for as long as it is enabled.</summary>
public sealed class ButtonHighlight(TweenRunner tweens, UiImage outline) : UiComponent
{
    private Sequence? _tween;

    public float PulseTime { get; init; } = 1f;

    public int PulseCount { get; init; } = 2;

    public float PauseBetweenPulses { get; init; } = 2f;

    protected override void OnEnable()
    {
        outline.Active = true;
        // A pulse is two yoyo loops, up and back down, so the count is doubled: the defaults give
        // 4 loops of 0.5 s, then a 2 s rest, 4 s a cycle.
        var pulse = tweens.Fade(() => outline.Alpha, a => outline.Alpha = a, 1f, PulseTime / 2f)
            .OnStart(() => outline.Alpha = 0f)
            .SetLoops(PulseCount * 2, LoopType.Yoyo);
        _tween = tweens.Sequence().Append(pulse).AppendInterval(PauseBetweenPulses);
        _tween.SetLoops(-1).SetLink(outline);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        outline.Active = false;
    }
}
