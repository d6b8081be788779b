/*
 * Checks how the lives counter reacts to each new count: a loss shows at once with a squeezed
 * heart, a gain waits for its effect and then counts up, and an equal count does nothing. The
 * tests set a count, step the rig's loop and read the counter text, the icon and glow animators
 * and the floating texts. The widget remembers the last count, and its first one counts as a loss,
 * so many tests set a starting count and let two seconds pass before the step they are about.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Ui.Screens.Game.Lives;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens.Lives;

public sealed class LivesWidgetTests : IDisposable
{
    private readonly WidgetRig _rig = new();
    private readonly LivesWidget _widget;

    public LivesWidgetTests()
    {
        var widgets = new UiWidgetFactory(_rig.Tweens, _rig.Feedback, WidgetRig.Look, new SafeAreaState());
        _widget = _rig.Canvas.Add(new LivesWidget(_rig.Loop, _rig.Tweens, new GameSettingsStorageSO(), widgets));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Counts the texts still in the container, so it falls back to zero once they have floated
    /// away.
    /// </summary>
    private int FloatingTexts => _widget.FloatingTextContainer.Children.Count;

    [Fact]
    public void The_same_count_twice_changes_nothing()
    {
        _widget.SetCount(5);
        // The first count itself plays the loss animation and a floating text; both must be over
        // before the repeated count can be seen to add nothing.
        _rig.StepSeconds(2f);
        Assert.Equal(0, FloatingTexts);

        _widget.SetCount(5);

        Assert.False(_widget.IconAnimator.IsPlaying);
        Assert.Equal(("5", 0), (_widget.CounterText, FloatingTexts));
    }

    /// <summary>
    /// The new count decides on the text and the glow, not the old one: arriving at 4 or 5 brings
    /// both, arriving at 8 brings neither, though the heart is squeezed in each row.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 1, 1f)]
    [InlineData(9, 8, 0, 0f)]
    [InlineData(6, 5, 1, 1f)]
    public void A_loss_shows_the_new_count_at_once_squeezes_the_heart_and_below_the_mark_floats_a_text_and_glows(int from, int to, int texts, float glow)
    {
        _widget.SetCount(from);
        _rig.StepSeconds(2f);

        _widget.SetCount(to);

        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), _widget.CounterText);
        Assert.Equal("IconSpend", _widget.IconAnimator.CurrentState);
        Assert.Equal((texts, glow), (FloatingTexts, _widget.GlowWeight));
        // Without a step in between, the glow may be in either its showing or its idle state, so
        // both are accepted.
        if (glow > 0f)
            Assert.Contains(_widget.GlowAnimator.CurrentState, new[] { "GlowShow", "GlowIdle" });
        _rig.StepSeconds(2f);
        Assert.Equal(0, FloatingTexts);
    }

    [Fact]
    public void The_first_count_takes_the_loss_path()
    {
        _widget.SetCount(3);

        Assert.Equal(("3", "IconSpend", 1), (_widget.CounterText, _widget.IconAnimator.CurrentState, FloatingTexts));
    }

    [Fact]
    public void Lives_shown_at_once_play_no_loss_and_a_later_loss_plays_from_them()
    {
        _widget.ShowAtOnce(3);

        // The glow is on although no loss was played, because it goes with the low count of 3
        // itself.
        Assert.Equal(("3", false, 0, 1f), (_widget.CounterText, _widget.IconAnimator.IsPlaying, FloatingTexts, _widget.GlowWeight));

        _widget.SetCount(2);
        Assert.Equal(("2", "IconSpend", 1), (_widget.CounterText, _widget.IconAnimator.CurrentState, FloatingTexts));
    }

    [Fact]
    public void A_gain_hides_the_glow_at_once_and_counts_up_over_a_second_after_the_effect_in_real_time()
    {
        _widget.SetCount(3);
        _rig.StepSeconds(2f);
        // The game's slow motion does not hold the heart back.
        _rig.Loop.TimeScale = 0.25f;

        // The glow is gone in the same call, while the number has to wait for the gain effect.
        _widget.SetCount(6);
        Assert.Equal((0f, "GlowHidden", true), (_widget.GlowWeight, _widget.GlowAnimator.CurrentState, _widget.IsGainEffectShown));

        var shown = new List<string>();
        float waited = 0f;
        // Stops two frames short of the delay, so that neither rounding in the summed time nor a
        // frame's offset can carry the loop into the count-up.
        while (waited < LivesWidget.DelayAfterGainEffectToPlayHeartIconFeedback - 2 * WidgetRig.Frame)
        {
            _rig.Step();
            waited += WidgetRig.Frame;
            shown.Add(_widget.CounterText);
        }
        Assert.All(shown, text => Assert.Equal("3", text));
        Assert.NotEqual("IconGet", _widget.IconAnimator.CurrentState);

        shown.Clear();
        for (int i = 0; i < 64 * 6; i++)
        {
            _rig.Step();
            // Notes a text just when it differs from the last one noted, so the many frames shrink
            // to the run of numbers: a skipped, repeated or falling number would change the list.
            if (shown.Count == 0 || shown[^1] != _widget.CounterText)
                shown.Add(_widget.CounterText);
        }

        Assert.Equal("IconGet", _widget.IconAnimator.CurrentState);
        Assert.Equal(["3", "4", "5", "6"], shown);
    }

    [Fact]
    public void A_loss_during_a_pending_gain_shows_its_own_number_and_the_gain_never_lands()
    {
        _widget.SetCount(3);
        _widget.SetCount(6);
        // Places the loss between the start of the gain effect and the count-up that would follow
        // it.
        _rig.StepSeconds(0.5f);

        _widget.SetCount(5);
        // Leaves the replaced gain time to arrive; if it were still pending, the counter would
        // move on to 6 and the heart to its gain state.
        _rig.StepSeconds(3f);

        Assert.Equal(("5", "IconSpend"), (_widget.CounterText, _widget.IconAnimator.CurrentState));
    }
}
