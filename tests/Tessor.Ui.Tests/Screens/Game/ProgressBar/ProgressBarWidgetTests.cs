/*
 * Checks the bar of three pills for moves, taps and rank against a real game model: rounding and
 * gliding of the moves count, the low-moves warning, the rank fill, and the widths, headers and
 * captions of the pills. A nested rig builds the model, starts it and binds the bar to its state.
 * Tests then change the moves through that state and ask the bar to refresh, because the shown
 * number is brought up to date by a refresh and not by the change itself.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.TestSupport;
using Tessor.Ui.Screens.Game.ProgressBar;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens.Game.ProgressBar;

public sealed class ProgressBarWidgetTests
{
    /// <summary>
    /// Shared by all tests here, so a test must not alter it. The warning count of 3, the widths of
    /// 160, 200 and 320 and the fill floor of 0.05 come back as expected numbers below.
    /// </summary>
    private static readonly GameSettingsStorageSO Settings = new()
    {
        WarningMovesCount = 3,
        ProgressBarSettings = new ProgressBarSettings
        {
            AnySlotShrinkedWidth = 160f,
            MovesSlotShrinkedWidth = 200f,
            AnySlotExpandedWidth = 320f,
            MinFillingIfProgressIsNotEmpty = 0.05f,
            SlotAnimator = new ProgressBarSlotSettings { Duration = 0.3f, PunchTweenDefinition = new() { Duration = 0.3f, PunchFactor = 0.15f } },
        },
    };

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The property initialisers run before this body, so the widget rig is ready here. The
        /// model comes first because the bar is set up with its state; a maximum of -1 means
        /// unlimited moves.
        /// </summary>
        public Rig(int maxMoves = 10)
        {
            Model = new TestLevel(2, 1, 1, maxMoves).Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Right).Build(settings: Settings);
            Model.Start();
            Bar = new ProgressBarWidget(Widgets.Tweens, Settings, GeneralTable.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets"))),
                WidgetRig.Look.ProgressBar);
            Widgets.Canvas.Add(Bar.Root);
            Bar.Setup(Model.State);
        }

        public WidgetRig Widgets { get; } = new();

        public GameModel Model { get; }

        public ProgressBarWidget Bar { get; }

        public void Dispose()
        {
            Widgets.Dispose();
            Model.Dispose();
        }
    }

    /// <summary>
    /// Half a refresh from 10 towards 4 gives 10 + (4 - 10) * 0.5 = 7. The two halves show the
    /// rounding: 7.5 goes up to 8 and 8.5 goes down to 8, where rounding halves up would give 9.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 7)]
    [InlineData(10, 5, 8)] // 7.5 rounds to the even 8
    [InlineData(10, 7, 8)] // 8.5 rounds to the even 8
    public void Half_a_refresh_goes_half_way_rounding_halves_to_even(int shown, int left, int expected)
    {
        using var rig = new Rig(maxMoves: shown);
        // Turns the count already shown into the wanted one without a refresh: for 10 and 4 it
        // adds -6, so the bar still shows 10 when the half refresh begins.
        rig.Model.State.AddMoves(left - shown);
        var moves = rig.Bar.LeftMovesRefreshStrategy;
        moves.Refresh(0.5f, accentOnChange: false);

        Assert.Equal((expected, expected.ToString(System.Globalization.CultureInfo.InvariantCulture)), (moves.RenderedCount, rig.Bar.LeftMovesCounter.Text));
    }

    [Fact]
    public void The_moves_pill_warns_at_the_threshold_and_a_refresh_above_it_clears_every_effect_at_once()
    {
        // One above the warning count of 3, so the first refresh must stay calm and the loss of a
        // single move must set the warning off.
        using var rig = new Rig(maxMoves: 4);
        var animator = rig.Bar.MovesSlot.GetAnimator();
        rig.Bar.RefreshMoves(0.2f, accentOnChange: false);
        Assert.Equal(("4", false), (rig.Bar.LeftMovesCounter.Text, animator.Warning));

        rig.Model.State.AddMoves(-1);
        rig.Bar.RefreshMoves(0.2f, accentOnChange: false);
        // Lets the warning's pulse run for a while, so that the counter's scale has left one when
        // it is checked.
        rig.Widgets.StepSeconds(0.3f);
        Assert.Equal(("3", true, true), (rig.Bar.LeftMovesCounter.Text, animator.Warning, rig.Bar.MovesSlot.WarningGlow.Active));
        Assert.NotEqual(Vector2.One, rig.Bar.LeftMovesCounter.Scale);

        rig.Model.State.AddMoves(5);
        // Goes from 3 to 8 moves. No time is stepped before the check, so the glow, scale and
        // colour must be reset within this call and not by a fade.
        rig.Bar.RefreshMoves(1f, accentOnChange: true);
        Assert.Equal((false, false, Vector2.One, Color.White), (animator.Warning, rig.Bar.MovesSlot.WarningGlow.Active, rig.Bar.LeftMovesCounter.Scale,
            rig.Bar.LeftMovesCounter.Color));
    }

    [Fact]
    public void Unlimited_moves_show_no_number_and_never_warn()
    {
        using var rig = new Rig(maxMoves: -1);
        rig.Bar.RefreshMoves(1f, accentOnChange: true);

        Assert.Equal(("", false), (rig.Bar.LeftMovesCounter.Text, rig.Bar.MovesSlot.GetAnimator().Warning));
    }

    /// <summary>
    /// The floor applies to progress above zero: 0.01 is lifted to 0.05, while 0 and -1 give an
    /// empty bar. At the other end 1.5 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1.5f, 1f)]
    public void The_fill_has_a_floor_once_anything_is_done_and_never_passes_full(float progress, float fill)
    {
        using var rig = new Rig();
        rig.Bar.RefreshRank(4, progress);

        Assert.Equal(("4", fill), (rig.Bar.RankSlot.Counter.Text, rig.Bar.RankSlot.Fill));
    }

    [Fact]
    public void The_pills_start_wide_with_their_headers_then_shrink_to_the_play_widths()
    {
        using var rig = new Rig();
        var slots = new[] { rig.Bar.MovesSlot, rig.Bar.TapsSlot, rig.Bar.RankSlot };
        Assert.Equal(["Moves", "Taps", "Rank"], slots.Select(s => s.HeaderText.Text));
        Assert.All(slots, s => Assert.InRange(s.Shape.Size.X, 160f, 320f));
        // A width follows the header's length but is held between the pill's minimum and 320; this
        // header is short enough to land on the minimum of 200.
        Assert.Equal(200f, rig.Bar.MovesSlot.Shape.Size.X); // a short header: the moves pill's minimum

        rig.Bar.PlayPresentationAniamtion();
        // The headers must still be fully opaque at 2.4 s; by 2.9 s both the shrinking and the
        // fading, at 0.3 s a slot, have to be over.
        rig.Widgets.StepSeconds(2.4f);
        Assert.Equal(1f, rig.Bar.TapsSlot.HeaderText.Alpha);
        rig.Widgets.StepSeconds(0.5f);
        Assert.Equal([200f, 160f, 160f], slots.Select(s => s.Shape.Size.X));
        Assert.All(slots, s => Assert.Equal(0f, s.HeaderText.Alpha));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(500, 700)]
    [InlineData(320, 240)]   // the smallest window: the captions' floor makes them wider than the pills
    public void In_play_each_pill_says_what_it_counts_under_it_and_no_caption_runs_into_another(int width, int height)
    {
        using var rig = new Rig();
        // The window size is set before the animation plays, and the fit is asked for once the
        // pills have reached their play widths, so the captions are measured against the final
        // layout.
        rig.Widgets.Root.ScreenSize = new(width, height);
        rig.Bar.PlayPresentationAniamtion();
        rig.Widgets.StepSeconds(3f);
        rig.Bar.FitToWindow();
        ProgressBarSlotWidget[] slots = [rig.Bar.MovesSlot, rig.Bar.TapsSlot, rig.Bar.RankSlot];

        Assert.Equal(["moves left", "free blocks", "player level"], slots.Select(s => s.Caption.Text));
        foreach (var slot in slots)
        {
            var pill = slot.Shape.CanvasRect;
            var caption = slot.Caption.CanvasRect;
            // Y grows upwards on the canvas, so under the pill means that the caption's top is no
            // higher than the pill's bottom edge.
            Assert.True(caption.Max.Y <= pill.Min.Y, $"the caption {caption} is not under its pill {pill}");
            Assert.True(caption.Min.Y >= rig.Bar.Root.CanvasRect.Min.Y, "the caption hangs out of the strip");
            // The text's own width is compared with the caption's box. As neighbouring pills are
            // checked not to touch further down, the two checks together keep the captions apart.
            Assert.True(slot.Caption.PreferredWidth <= caption.Size.X, $"'{slot.Caption.Text}' is wider than its pill at {width}x{height}");
        }
        for (int i = 1; i < slots.Length; i++)
            Assert.True(slots[i - 1].Shape.CanvasRect.Max.X < slots[i].Shape.CanvasRect.Min.X, "two pills run into each other");
    }

    [Fact]
    public void A_header_longer_than_the_widest_pill_gets_exactly_that_width()
    {
        using var rig = new Rig();
        // Sixty wide letters need far more than 320, so the upper limit decides the width.
        rig.Bar.TapsSlot.Setup(160f, 320f, new string('W', 60));

        Assert.Equal(320f, rig.Bar.TapsSlot.Shape.Size.X);
    }

    [Fact]
    public void An_animated_refresh_glides_to_the_moves_left_and_ends_with_the_glide()
    {
        using var rig = new Rig(maxMoves: 10);
        // Takes the model from 10 to 16 moves while the bar still shows 10.
        rig.Model.State.AddMoves(6);
        var glide = rig.Bar.LeftMovesRefreshStrategy.RefreshAnimatedAsync(1f, accentOnChange: true);
        Assert.Equal("10", rig.Bar.LeftMovesCounter.Text);

        // Ten frames into a glide of 1 s the count must be strictly between its ends: 11 to 15
        // shows that it neither stood still nor jumped to 16.
        rig.Widgets.Step(10);
        Assert.InRange(rig.Bar.LeftMovesRefreshStrategy.RenderedCount, 11, 15);
        rig.Widgets.StepSeconds(1f);
        // The task must be complete together with the last number, so code that awaits it finds 16
        // on the counter.
        Assert.Equal(("16", true), (rig.Bar.LeftMovesCounter.Text, glide.IsCompleted));
    }
}
