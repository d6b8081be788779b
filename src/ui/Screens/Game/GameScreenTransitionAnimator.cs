using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>The game screen's passage from one mode or level category to the next, over a background it may hide.</summary>
public sealed class GameScreenTransitionAnimator
{
    private readonly FrameLoop _loop;
    private readonly UiAnimator _animator;
    private readonly float _fadeOutDuration;
    private readonly string _defaultTransitionName;

    public GameScreenTransitionAnimator(FrameLoop loop, UiAnimator animator, float fadeOutDuration, string defaultTransitionName, UiRect background)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _fadeOutDuration = fadeOutDuration;
        _defaultTransitionName = defaultTransitionName ?? throw new ArgumentNullException(nameof(defaultTransitionName));
        Background = background ?? throw new ArgumentNullException(nameof(background));
    }

    public UiRect Background { get; }

    /// <summary>Plays the transition; the task ends after the fade-out duration of game time.</summary>
    public Task TransitionToMode(GameMode gameMode) => Play();

    /// <summary>As <see cref="TransitionToMode"/>, with the background shown unless <paramref name="hideBackground"/>.</summary>
    public Task TransitionToLevelCategory(LevelCategory category, bool hideBackground)
    {
        Background.Active = !hideBackground;
        return Play();
    }

    private Task Play()
    {
        _animator.Play(_defaultTransitionName);
        return _loop.Delay(_fadeOutDuration);
    }
}
