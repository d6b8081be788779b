/*
 * Runs the game screen's two animators on a hand-stepped frame loop: the one for the claimed combo
 * and its text, and the one for level category transitions. Each starts a named state on a shared
 * UI animator and returns a task, which the tests check before and after stepping the loop past
 * the time given to the constructor.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Ui.Tests.Screens.Game;

public sealed class GameScreenAnimatorsTests
{
    private const float Frame = 1f / 60f;

    private readonly FrameLoop _loop = new();
    private readonly UiAnimator _animator;
    private readonly StringDatabase _strings = GeneralTable.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));

    /// <summary>
    /// Both states last 0.2 s, shorter than the 0.5 s and 0.3 s given to the animators under test,
    /// so a task that ended with its state would end too early.
    /// </summary>
    public GameScreenAnimatorsTests() => _animator = new UiAnimator(_loop).AddState("Claimed", 0.2f).AddState("Transition", 0.2f);

    [Theory]
    [InlineData("Claimed", false)]
    [InlineData(null, true)]
    [InlineData("", true)]
    public void The_claimed_combo_plays_its_state_for_the_fade_out_time_and_without_a_state_is_done_at_once(string? state, bool doneAtOnce)
    {
        var animator = new GameScreenAnimator(_loop, _animator, 0.5f, state, LocalizedStrings.ComboMessage, new UiLabel("claimed"), _strings);

        var played = animator.PlayAnimation(GameScreenAnimator.Animation.ComboClaimed);

        Assert.Equal(doneAtOnce, played.IsCompleted);
        Assert.Equal(doneAtOnce ? null : state, _animator.CurrentState);
        // 0.45 s is past the state's 0.2 s but short of the 0.5 s fade-out; the next 0.1 s brings
        // the total to 0.55 s.
        _loop.StepFor(Frame, 0.45);
        Assert.Equal(doneAtOnce, played.IsCompleted);
        _loop.StepFor(Frame, 0.1);
        Assert.True(played.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_claimed_text_names_the_multiplier()
    {
        var animator = new GameScreenAnimator(_loop, _animator, 0.5f, "Claimed", LocalizedStrings.ComboMessage, new UiLabel("claimed"), _strings);

        animator.UpdateComboMultiplier(4);

        Assert.Equal("Combo x4", animator.ClaimedText.Text);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_level_category_transition_shows_the_background_unless_told_to_hide_it(bool hideBackground, bool shown)
    {
        // Starts as the opposite of what is expected, so the check passes only if the transition
        // itself sets the background.
        var background = new UiRect("background") { Active = !shown };
        var transition = new GameScreenTransitionAnimator(_loop, _animator, 0.3f, "Transition", background);

        var played = transition.TransitionToLevelCategory(LevelCategory.Regular, hideBackground);

        // Read before the loop moves: the background and the state change within the call, and
        // just the task waits.
        Assert.Equal((shown, "Transition", false), (background.Active, _animator.CurrentState, played.IsCompleted));
        _loop.StepFor(Frame, 0.32);
        Assert.True(played.IsCompletedSuccessfully);
    }
}
