/*
 * Checks the stage number of a special level in its three states, both set at once and animated.
 * The constructor builds the number over a bare frame loop, and animations move only when a test
 * calls Step. Each animated test therefore looks at the label right after SetState, steps past a
 * phase and looks again.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Tests.Screens;

public sealed class StageNumberTests
{
    private static readonly Color NotStarted = Color.FromHex("#808080");
    private static readonly Color InProgress = Color.FromHex("#FFD166");

    private readonly FrameLoop _loop = new();
    private readonly SpecialLevelStageNumber _stage;

    public StageNumberTests()
    {
        _stage = new SpecialLevelStageNumber(new TweenRunner(_loop), new UiLabel("stage"), NotStarted, InProgress);
        _stage.SetStageNumber(3);
    }

    private void Step(float seconds)
    {
        // Steps whole frames until the time is reached, so it may run up to a frame over but does
        // not stop short.
        for (float t = 0f; t < seconds; t += 1f / 60f)
            _loop.Step(1f / 60f);
    }

    [Theory]
    [InlineData(SpecialLevelStageNumber.State.NotStarted, true, 42f, "#808080")]
    [InlineData(SpecialLevelStageNumber.State.InProgress, true, 60f, "#FFD166")]
    [InlineData(SpecialLevelStageNumber.State.Completed, false, 42f, "#FFD166")]
    public void Without_animation_each_state_takes_its_look_at_once(SpecialLevelStageNumber.State state, bool shown, float size, string colour)
    {
        _stage.SetState(state, animated: false);

        var label = _stage.StageText;
        Assert.Equal(("3", shown, size, Color.FromHex(colour)), (label.Text, label.Active, label.FontSize, label.Color));
    }

    [Fact]
    public void An_animated_completion_fades_and_shrinks_the_number_then_hides_it()
    {
        _stage.SetState(SpecialLevelStageNumber.State.Completed, animated: true);
        Assert.True(_stage.StageText.Active);

        Step(0.5f);

        Assert.Equal((false, 0f), (_stage.StageText.Active, _stage.StageText.Alpha));
        Assert.Equal(0.1f, _stage.StageText.Scale.X, 3);
    }

    [Fact]
    public void An_animated_start_grows_into_the_in_progress_colour_pulses_and_settles()
    {
        _stage.SetState(SpecialLevelStageNumber.State.InProgress, animated: true);
        // The starting look is applied inside SetState, before any frame runs, so the number does
        // not flash at full size first.
        Assert.Equal((NotStarted, new Vector2(0.7f)), (_stage.StageText.Color, _stage.StageText.Scale));

        Step(0.45f);
        Assert.True(_stage.StageText.Scale.X > 1f, "the number pulses after growing in");

        // About 1.45 s in all, enough for the pulse to end and the scale to return to 1.
        Step(1f);
        Assert.Equal(InProgress, _stage.StageText.Color);
        Assert.Equal(1f, _stage.StageText.Scale.X, 3);
        Assert.True(_stage.StageText.Active);
    }
}
