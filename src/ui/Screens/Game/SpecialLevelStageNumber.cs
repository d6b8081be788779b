/*
 * Switches one label between three looks, either at once or by a tween. SetState first stops the
 * tween in progress, then sets the size and scale that both paths start from, and keeps any new
 * tween in the one field that Kill clears.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// One stage number of a multi-stage level, in three looks: not started, in progress (big and bold) and completed
/// (gone). Nothing in the game places it: no screen shows a level's stages.
/// </summary>
public sealed class SpecialLevelStageNumber
{
    private const float InProgressFontSize = 60f;
    private const float FontSize = 42f;
    private const float Duration = 0.3f;

    private readonly TweenRunner _tweens;
    private readonly Color _notStartedColor;
    private readonly Color _inProgressColor;
    /// <summary>
    /// The look change started last, or null when none was started since the last Kill.
    /// </summary>
    private Tween? _tween;

    public SpecialLevelStageNumber(TweenRunner tweens, UiLabel stageText, Color notStartedColor, Color inProgressColor)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        StageText = stageText ?? throw new ArgumentNullException(nameof(stageText));
        _notStartedColor = notStartedColor;
        _inProgressColor = inProgressColor;
    }

    public enum State
    {
        Completed = 0,
        InProgress = 1,
        NotStarted = 2,
    }

    public UiLabel StageText { get; }

    public void SetStageNumber(int stageNumber) => StageText.Text = stageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetState(State state, bool animated)
    {
        // Has to come before the writes below, or the old tween would go on overwriting the scale
        // and colour set here.
        Kill();
        var label = StageText;
        // The font size jumps even when animated; only scale, colour and alpha are tweened.
        label.FontSize = state == State.InProgress ? InProgressFontSize : FontSize;
        label.Scale = Vector2.One;
        if (!animated)
        {
            label.Color = state == State.NotStarted ? _notStartedColor : _inProgressColor;
            label.Active = state != State.Completed;
            return;
        }
        // An earlier completion may have hidden the label, and a fade out needs it visible to be
        // seen.
        label.Active = true;
        switch (state)
        {
            case State.Completed:
                // Fade and shrink run together for 0.3 seconds, and the end of the shrink hides
                // the label, so it stays active until then.
                _tween = _tweens.Sequence()
                    .Join(_tweens.To(() => label.Alpha, a => label.Alpha = a, 0f, Duration))
                    .Join(_tweens.To(() => label.Scale, s => label.Scale = s, new Vector2(0.1f), Duration).OnComplete(() => label.Active = false))
                    .SetLink(label);
                break;
            case State.InProgress:
                label.Color = _notStartedColor;
                label.Scale = new(0.7f, 0.7f);
                // Colour and scale first run together, 0.7 to 1 in 0.3 seconds. The appended pulse
                // then goes from 1 to 1.3 and back, two yoyo loops of 0.3 seconds, so the whole
                // takes 0.9 seconds and ends at normal scale.
                _tween = _tweens.Sequence()
                    .Join(_tweens.To(() => label.Color, c => label.Color = c, _inProgressColor, Duration))
                    .Join(_tweens.To(() => label.Scale, s => label.Scale = s, Vector2.One, Duration))
                    .Append(_tweens.To(() => label.Scale, s => label.Scale = s, new Vector2(1.3f), Duration).SetLoops(2, LoopType.Yoyo))
                    .SetLink(label);
                break;
        }
    }

    /// <summary>Stops the running look change where it is, as when the number is put away.</summary>
    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }
}
