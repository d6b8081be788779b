/*
 * Drives one pill's tweens on parts that its ProgressBarSlotWidget owns, linking each to the
 * pill's shape. For the moves pill, LeftMovesSlotRefreshStrategy decides on every redraw whether
 * to start the warning or stop it, and plays the accent only outside the warning. The warning
 * scales the counter label while the accent scales the holder, so the two never write the same
 * scale.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>The animations of one pill: the shrink to the play pose, the few-moves warning and the counter's accent.</summary>
public sealed class ProgressBarSlotAnimator
{
    private readonly TweenRunner _tweens;
    private readonly ProgressBarSlotWidget _slot;
    private readonly ProgressBarSlotSettings _settings;
    private readonly Color _warningColour;
    /// <summary>
    /// Doubles as the warning flag: it is set when the warning starts and goes back to null only in
    /// the stop method.
    /// </summary>
    private Sequence? _warningTween;
    private Tween? _accentTween;

    public ProgressBarSlotAnimator(TweenRunner tweens, ProgressBarSlotWidget slot, ProgressBarSlotSettings settings, Color warningColour)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _slot = slot ?? throw new ArgumentNullException(nameof(slot));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _warningColour = warningColour;
    }

    public bool Warning => _warningTween is not null;

    /// <summary>Turns the pill to its play pose: narrower, the header faded out.</summary>
    public Sequence PlayShrinkAnimation(float shrinkedWidth)
    {
        float duration = _settings.Duration;
        var header = _slot.HeaderText;
        // The ease is authored as text; a missing or unknown name, or one in another letter case,
        // falls back to InOutSine.
        var ease = Enum.TryParse<Ease>(_settings.HideHeaderTextEase, out var parsed) ? parsed : Ease.InOutSine;
        return _tweens.Sequence()
            .AppendCallback(() => _slot.HeaderLayout.Enabled = false)
            .Append(_tweens.To(() => _slot.Shape.Size.X, _slot.Resize, shrinkedWidth, duration))
            .Join(_tweens.Fade(() => header.Alpha, a => header.Alpha = a, 0f, duration).SetEase(ease))
            .SetLink(_slot.Shape);
    }

    public void PlayWarningAnimation()
    {
        _warningTween?.Kill();
        var glow = _slot.WarningGlow;
        var counter = _slot.CounterLabel;
        float loop = _settings.WarningLoopDuration;
        // The glow fades in once and the label's scale swings for the authored number of loops,
        // but the colour swings practically without end, so the warning lasts until it is killed.
        _warningTween = _tweens.Sequence()
            .AppendCallback(() =>
            {
                glow.Active = true;
                TintIcon(_warningColour);
            })
            .Append(_tweens.Fade(() => glow.Alpha, a => glow.Alpha = a, 1f, loop))
            .Join(_tweens.To(() => counter.Scale, s => counter.Scale = s, new Vector2(_settings.WarniningLabelScale), loop)
                .SetLoops(_settings.WarningLoopsCount, LoopType.Yoyo))
            .Join(_tweens.To(() => counter.Color, c => counter.Color = c, _warningColour, loop).SetLoops(int.MaxValue, LoopType.Yoyo))
            .SetLink(_slot.Shape);
    }

    /// <summary>Stops the warning and takes off its glow, scale and colour at once; the icon keeps its warning look.</summary>
    public void StopWarningAnimationAndResetAnyAppliedEffect()
    {
        // The kill comes before the resets, or a running tween could write over them. With no
        // warning running this only sets the resting values again.
        _warningTween?.Kill();
        _warningTween = null;
        _slot.CounterLabel.Scale = Vector2.One;
        _slot.CounterLabel.Color = Color.White;
        _slot.WarningGlow.Alpha = 0f;
        _slot.WarningGlow.Active = false;
    }

    public void PlayCounterAccentAnimation()
    {
        _accentTween?.Kill();
        var holder = _slot.CounterHolder;
        // A killed accent can leave the holder part way through its swell, so the new one starts
        // from full size.
        holder.Scale = Vector2.One;
        var punch = _settings.PunchTweenDefinition;
        // The scale is 1 at both ends and the last factor damps the later half: with a punch of
        // 0.2 it is 1.15 at e = 0.5, about 1.12 at 0.25 and about 1.09 at 0.75.
        _accentTween = _tweens.Custom(punch.Duration, null,
                e => holder.Scale = Vector2.One * (1f + punch.PunchFactor * MathF.Sin(e * MathF.PI) * (1f - e * 0.5f)))
            .SetEase(Ease.Linear)
            .OnComplete(() => holder.Scale = Vector2.One)
            .SetLink(_slot.Shape);
    }

    private void TintIcon(Color colour)
    {
        // Each shape keeps its own alpha and takes only the new hue.
        foreach (var part in _slot.Icon.Children)
            if (part is UiImage image)
                image.Color = colour.WithAlpha(image.Color.A);
    }
}
