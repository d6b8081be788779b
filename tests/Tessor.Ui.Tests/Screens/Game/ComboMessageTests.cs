/*
 * Checks the combo message twice over: its formulas for break strength, style mix and playback
 * speed are called directly with numbers, and a live message is run over simulated frames. For the
 * live tests the constructor starts a game model and then enables the message on it. From there a
 * test acts on the model's combo, steps the rig's time and reads what the message and its plate
 * show.
 */
namespace Tessor.Ui.Tests.Screens.Game;

public sealed class ComboMessageTests
{
    /// <summary>
    /// The rows sit on both sides of each step: 10 is the last weak streak, 11 the first regular
    /// one, 20 the last regular one and 21 the first strong one.
    /// </summary>
    [Theory]
    [InlineData(1, ComboBreakStrength.Weak)]
    [InlineData(10, ComboBreakStrength.Weak)]
    [InlineData(11, ComboBreakStrength.Regular)]
    [InlineData(20, ComboBreakStrength.Regular)]
    [InlineData(21, ComboBreakStrength.Strong)]
    public void A_break_bursts_harder_the_longer_the_streak(int streak, ComboBreakStrength expected) =>
        Assert.Equal(expected, ComboMessage.BreakStrength(streak));

    /// <summary>
    /// The mix runs from the first hit to the big style's streak: for 3 of 5 it is (3 - 1) / (5 -
    /// 1) = 0.5. A streak of 9 would give 2 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0f)]
    [InlineData(3, 5, 0.5f)]
    [InlineData(5, 5, 1f)]
    [InlineData(9, 5, 1f)]
    [InlineData(7, 1, 0f)]   // a big style from the first hit on would divide by nothing: it stays small
    public void The_style_grows_from_small_to_big_by_the_streak(int streak, int bigStyleStreak, float mix) =>
        Assert.Equal(mix, ComboMessage.StyleMix(streak, bigStyleStreak), 5);

    /// <summary>
    /// The rows fit one over the window less 0.5 s, with that difference held at 0.05 or more: 2
    /// gives 1 / 1.5, while 0.5 and 0.1 both give 1 / 0.05 = 20.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f / 1.5f)]
    [InlineData(0.5f, 20f)]    // a window no longer than the animation still plays, fast
    [InlineData(0.1f, 20f)]
    public void The_playback_fits_the_animation_into_the_combo_window_and_stays_finite(float window, float speed) =>
        Assert.Equal(speed, ComboMessage.PlaybackSpeedFor(window), 4);
}

public sealed class ComboMessageShowTests : IDisposable
{
    private readonly Support.WidgetRig _rig = new();
    private readonly Models.GameModel _model;
    private readonly ComboMessage _message;

    public ComboMessageShowTests()
    {
        _model = new TestSupport.TestLevel(3, 1, 1).Block(0, 0, 0, Models.CubeDirection.Left).Build();
        _model.Start();
        _message = new ComboMessage(_rig.Tweens, GeneralTable.Load(Engine.Resources.Shipped()), _rig.Canvas, [Engine.Color.White]);
        _message.Enable(_model);
    }

    [Fact]
    public void A_hit_pops_holds_through_the_window_and_is_gone_when_it_ends()
    {
        _model.Combo.Hit(1, timeWindow: 2f);
        _rig.Step();
        Assert.True(_message.Container.Children.OfType<Engine.Ui.UiLabel>().Single().Scale.X > 1.05f, "it pops in large");
        Assert.Equal(1f, _message.Alpha);

        // Still inside the window of 2 s; the 0.7 s stepped further down carry the time past its
        // end.
        _rig.StepSeconds(1.4f);
        Assert.Equal(1f, _message.Alpha);
        Assert.True(_message.Plate.Alpha > 0.5f, "the plate shows with the text");
        Assert.True(_message.Plate.Size.X > 60f, "the plate spans the text");

        _rig.StepSeconds(0.7f);
        Assert.Equal(0f, _message.Alpha);
        Assert.Equal(0f, _message.Plate.Alpha);
    }

    [Fact]
    public void A_paused_combo_keeps_the_message_up_until_it_resumes()
    {
        _model.Combo.Hit(1, timeWindow: 2f);
        _model.Combo.Pause();
        // Far longer than the window of 2 s, so the message would be gone if the pause did not
        // hold the timer.
        _rig.StepSeconds(5f);
        Assert.Equal(1f, _message.Alpha);

        // The reset starts the window afresh, which is why the message needs a further 2.1 s to
        // go.
        _model.Combo.Resume(resetTimer: true);
        _rig.StepSeconds(2.1f);
        Assert.Equal(0f, _message.Alpha);
    }

    [Fact]
    public void A_break_fades_the_message_out_within_its_burst()
    {
        _model.Combo.Hit(3, timeWindow: 5f);
        _rig.StepSeconds(0.3f);
        _model.Combo.Break();
        // About 0.3 s of a 5 s window are used up before the break, so the message can be gone
        // here because of the break and not because the window ran out.
        _rig.StepSeconds(ComboMessage.UnscaledAnimationTime);
        Assert.Equal(0f, _message.Alpha);
        Assert.Equal(ComboBreakStrength.Weak, _message.LastBreak);
    }

    [Theory]
    [InlineData(1, 300f, 76f)]
    [InlineData(12, 300f, 76f)]   // the big style is taller than the band: it stops at its edges
    [InlineData(25, 200f, 40f)]   // a band narrower than the text
    public void The_plate_stays_inside_its_band_through_the_pop_the_hold_and_the_burst(int streak, float width, float height)
    {
        _message.Container.SizeDelta = new(width, height);
        var band = _message.Container.CanvasRect;
        _model.Combo.Hit(streak, timeWindow: 3f);
        // Collects each frame that breaks the rule, so a failure lists them all with their
        // rectangles instead of stopping at the first.
        var seen = new List<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            // Frames 0 to 59 cover the pop and the hold, and frames 60 to 89 the burst.
            if (frame == 60)
                _model.Combo.Break();
            _rig.Step();
            var plate = _message.Plate.CanvasRect;
            if (plate.Min.X < band.Min.X - 0.01f || plate.Min.Y < band.Min.Y - 0.01f || plate.Max.X > band.Max.X + 0.01f || plate.Max.Y > band.Max.Y + 0.01f)
                seen.Add($"frame {frame}: {plate}");
        }
        Assert.Empty(seen);
    }

    public void Dispose() => _rig.Dispose();
}
