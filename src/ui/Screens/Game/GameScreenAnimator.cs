/*
 * Starts a named animator state when a combo is claimed and gives the caller a task to wait on.
 * That task is a separate delay on the frame loop, not a signal from the animator, so the duration
 * passed in must match the length of the state. The label's text is set on its own path: playing
 * doesn't touch it, so call UpdateComboMultiplier before PlayAnimation or the previous text is
 * shown.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>The game screen's full-screen animations: so far the claimed combo, its text naming the multiplier.</summary>
public sealed class GameScreenAnimator
{
    private readonly FrameLoop _loop;
    private readonly UiAnimator _animator;
    private readonly float _fadeOutDuration;
    private readonly string? _comboAnimationName;
    private readonly LocalizedString _localizedClaimedText;
    private readonly StringDatabase _strings;

    public GameScreenAnimator(FrameLoop loop, UiAnimator animator, float fadeOutDuration, string? comboAnimationName,
        LocalizedString localizedClaimedText, UiLabel claimedText, StringDatabase strings)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _fadeOutDuration = fadeOutDuration;
        _comboAnimationName = comboAnimationName;
        _localizedClaimedText = localizedClaimedText ?? throw new ArgumentNullException(nameof(localizedClaimedText));
        ClaimedText = claimedText ?? throw new ArgumentNullException(nameof(claimedText));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
    }

    public enum Animation
    {
        ComboClaimed = 0,
    }

    public UiLabel ClaimedText { get; }

    /// <summary>Plays <paramref name="animation"/>; the task ends after the fade-out duration of game time.</summary>
    public Task PlayAnimation(Animation animation)
    {
        // A null or empty state name switches the animation off: nothing plays and an already
        // completed task comes back, so awaiting callers carry on at once.
        if (animation != Animation.ComboClaimed || string.IsNullOrEmpty(_comboAnimationName))
            return Task.CompletedTask;
        _animator.Play(_comboAnimationName);
        return _loop.Delay(_fadeOutDuration);
    }

    public void UpdateComboMultiplier(int multiplier) =>
        ClaimedText.Text = _strings.GetLocalizedString(_localizedClaimedText.WithArguments(multiplier));
}
