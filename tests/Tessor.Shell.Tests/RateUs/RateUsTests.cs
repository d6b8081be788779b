/*
 * Checks when the rate-us popup appears at a level start and what follows each way of leaving it.
 * Setup builds a rig with the remote rate levels, the current level and any earlier marks;
 * LevelStart then asks for rate-us on the loop and returns the popup, or null if none was shown.
 * The callback given to TryShowRateUs counts into _results: it runs at once when nothing is shown,
 * otherwise only after the popup or its follow-up is done. Most checks rest on that count, on the
 * keys in the save store and on the calls the rig recorded.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Shell.Tests.Fakes;
using Tessor.TestSupport;
using Tessor.Ui;

namespace Tessor.Shell.Tests.RateUs;

public sealed class RateUsTests : IDisposable
{
    private ProgressionRig _rig = new();
    /// <summary>
    /// How many times the result callback has run since the last Setup, which sets it back to zero.
    /// </summary>
    private int _results;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Level is the number of the level being started, so one less is stored as completed: level 15
    /// means 14 done. Each mark stands for a rate level that was already asked at.
    /// </summary>
    private void Setup(int[]? levels, int level, int starsForShowSad = 3, params int[] marks)
    {
        // A test may call Setup twice; the earlier rig is released and its results forgotten, so
        // the second half starts from nothing.
        _rig.Dispose();
        _results = 0;
        _rig = new ProgressionRig(remote =>
        {
            remote.RateUs.ShowRateUsLevels = levels;
            remote.RateUs.StarsForShowSad = starsForShowSad;
        });
        _rig.Game.Progress.SetRegularCompletedLevelsCount(level - 1);
        foreach (int mark in marks)
            _rig.Saves.Save(SaveKeys.GetRateUsKey(mark), 1);
    }

    /// <summary>A level starts: rate-us is asked, on the loop, and its popup (if any) fades in.</summary>
    private RateUsPopup? LevelStart()
    {
        _rig.Loop.OnLoop(() => _rig.RateUs.TryShowRateUs(() => _results++));
        _rig.Step(40);
        return _rig.TopPopup<RateUsPopup>();
    }

    /// <summary>
    /// Lists the marked levels in ascending order, then "caught up" if that key exists; the
    /// expected arrays must use the same order. Only the levels named here are looked up, so a case
    /// with another level needs it added or its mark goes unseen.
    /// </summary>
    private string[] Marks() =>
        [.. new[] { 5, 15, 20, 21, 30 }.Where(l => _rig.Saves.HasKey(SaveKeys.GetRateUsKey(l))).Select(l => $"{l}"),
            .. _rig.Saves.HasKey(SaveKeys.MIGRATED_RATE_US_KEY) ? new[] { "caught up" } : []];

    /// <summary>
    /// The iteration is the one-based place of the level in the list: 15 in [5, 15, 30] gives 2,
    /// and with 15 listed twice the first match counts. Level 7 lies between two rate levels, so
    /// the missed 5 is not made up for; the catch-up waits until the last rate level has passed.
    /// </summary>
    public static TheoryData<int[]?, int, int[], int, string[]> Decisions => new()
    {
        // rate levels, level number, marks before, iteration shown (0: not shown), marks after
        { [5, 15, 30], 15, [], 2, ["15"] },
        { [5, 15, 30], 15, [15], 0, ["15"] },
        // Past every rate level without seeing one: asked once more, at this level.
        { [5, 15], 20, [], 1, ["20", "caught up"] },
        { [5, 15], 20, [5, 15], 0, ["5", "15"] },
        { [5, 15, 15], 15, [], 2, ["15"] },
        { [5, 15, 30], 7, [], 0, [] },
        // No rate levels, or none at all: nothing to ask at.
        { [], 20, [], 0, [] },
        { null, 20, [], 0, [] },
    };

    [Theory, MemberData(nameof(Decisions))]
    public void Rate_us_asks_at_a_rate_level_once_and_catches_up_once_after_the_last(int[]? levels, int level, int[] marks, int iteration,
        string[] after)
    {
        Setup(levels, level, marks: marks);

        var popup = LevelStart();

        // A missing popup counts as iteration 0, which matches the "not shown" rows.
        Assert.Equal(iteration, popup?.Iteration ?? 0);
        // With no popup the result runs straight away; with one it has to wait, as nobody has
        // answered yet.
        Assert.Equal(iteration == 0 ? 1 : 0, _results);
        Assert.Equal(after, Marks());
        if (iteration > 0)
            Assert.Equal([$"rate show {iteration}"], _rig.Calls.Of("rate show"));
    }

    /// <summary>
    /// The first part uses up the catch-up at level 20, then moves to level 21, where the stored
    /// flag keeps the popup away although neither rate level is marked. The second part stands on
    /// an unasked rate level, 30, where only the appreciated key can stop the popup.
    /// </summary>
    [Fact]
    public void The_catch_up_runs_once_and_a_rated_game_is_never_asked_again()
    {
        Setup([5, 15], 20);
        _rig.Click(LevelStart()!.LaterButton);
        _rig.Step(40);
        Assert.Equal(1, _results);

        _rig.Game.Progress.SetRegularCompletedLevelsCount(20);
        Assert.Null(LevelStart());
        Assert.Equal(2, _results);

        Setup([5, 15, 30], 30);
        _rig.Saves.Save(SaveKeys.WE_WERE_APPRECIATED_KEY, 1);
        Assert.Null(LevelStart());
        Assert.Equal(1, _results);
    }

    /// <summary>
    /// With a threshold of 3, three stars are still sad and four are not; with 0 even one star goes
    /// to the review, since no rating is that low.
    /// </summary>
    [Theory]
    // sad threshold, stars: a rating at or below the threshold is sad, any other goes to the review
    [InlineData(3, 1, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 5, false)]
    [InlineData(0, 1, false)]
    public void A_low_rating_opens_the_sad_popup_and_a_high_one_the_review(int threshold, int stars, bool sad)
    {
        using var log = new LogCapture();
        Setup([5], 5, threshold);
        var popup = LevelStart()!;

        // Stars are indexed from zero, so a rating of n is the star at n - 1.
        _rig.Click(popup.RateWidget.Stars[stars - 1]);
        // The reaction comes after a delay; the extra 0.05 steps just past it, before the review
        // can have finished.
        _rig.Seconds(RateUsPopup.RatingChangedReactionDelay + 0.05);

        Assert.True(_rig.Saves.HasKey(SaveKeys.WE_WERE_APPRECIATED_KEY));
        Assert.Equal([$"rate send 1 {stars}"], _rig.Calls.Of("rate send"));
        Assert.Equal(sad, _rig.TopPopup<SadRateUsPopup>() is not null);
        // The result must not have run yet on either path: the sad popup or the review is still
        // open.
        Assert.Equal(0, _results);

        if (sad)
        {
            var sadPopup = _rig.TopPopup<SadRateUsPopup>()!;
            Assert.Equal("Contact us", sadPopup.Title.Text);
            Assert.StartsWith("We are sorry", sadPopup.Text.Text, StringComparison.Ordinal);
            // Escape closes the sad popup, which runs the opener's result.
            _rig.Press(InputKey.Escape);
        }
        else
        {
            // The local review: two lines a second apart, then the popup closes.
            _rig.Seconds(1.1);
            Assert.Equal(["Request to show native rate popup", "Native rate popup for editor dont exist"],
                log.Entries.Where(e => e.Category == EditorRateUsProvider.Category).Select(e => e.Message));
        }
        _rig.Step(40);
        // Both paths end alike, with one result and no popup left, so the level start goes on
        // exactly once.
        Assert.Equal(1, _results);
        Assert.Null(_rig.Ui.TopPopup);
    }

    /// <summary>
    /// Later leaves the appreciated key unset, so it does not count as a rating, but it still runs
    /// the result and gives the gestures back.
    /// </summary>
    [Fact]
    public void Later_closes_without_a_mark_and_escape_does_nothing_on_rate_us()
    {
        Setup([5], 5);
        var popup = LevelStart()!;

        _rig.Press(InputKey.Escape);
        Assert.True(popup.IsShowed);

        _rig.Click(popup.LaterButton);
        _rig.Step(40);
        Assert.False(_rig.Saves.HasKey(SaveKeys.WE_WERE_APPRECIATED_KEY));
        Assert.Equal(1, _results);
        Assert.True(_rig.Hub.Enabled);
    }

    [Fact]
    public void A_star_is_picked_with_tab_and_enter_as_well()
    {
        Setup([5], 5);
        var popup = LevelStart()!;
        Assert.Same(popup.LaterButton, _rig.Focus.Focused);

        // Ten tabs at most, so a focus that never reaches a star ends the loop instead of hanging.
        // IndexOf then gives -1 and stars 0, which the range check below rejects.
        for (int i = 0; i < 10 && !popup.RateWidget.Stars.Contains(_rig.Focus.Focused!); i++)
            _rig.Press(InputKey.Tab);
        int stars = popup.RateWidget.Stars.ToList().IndexOf(_rig.Focus.Focused!) + 1;
        _rig.Press(InputKey.Enter);

        Assert.InRange(stars, 1, 5);
        Assert.Equal([$"rate send 1 {stars}"], _rig.Calls.Of("rate send"));
    }

    /// <summary>
    /// The second click, on one star, falls inside the reaction delay. If it were taken, a second
    /// rating would be sent and the sad popup would open; neither may happen.
    /// </summary>
    [Fact]
    public void For_three_seconds_after_a_rating_the_popup_takes_no_second_one()
    {
        Setup([5], 5);
        var popup = LevelStart()!;
        // A slow review keeps the popup open long enough to see its input come back before it
        // closes.
        popup.Provider = new SlowReview(_rig.Loop);

        _rig.Click(popup.RateWidget.Stars[4]);
        _rig.Seconds(1);
        Assert.False(popup.IsInputEnabled);
        _rig.Click(popup.RateWidget.Stars[0]);
        _rig.Seconds(RateUsPopup.RatingChangedReactionDelay + 0.1);

        Assert.Equal(["rate send 1 5"], _rig.Calls.Of("rate send"));
        Assert.Null(_rig.TopPopup<SadRateUsPopup>());
        _rig.Seconds(2.1);
        Assert.True(popup.IsInputEnabled);
    }

    /// <summary>
    /// The rating is stored even though the review fails, so the player is not asked again, and the
    /// failure must not hold up the result.
    /// </summary>
    [Fact]
    public void A_failed_review_is_a_warning_and_the_popup_still_closes_and_runs_the_result()
    {
        using var log = new LogCapture();
        Setup([5], 5);
        var popup = LevelStart()!;
        popup.Provider = new FailingReview();

        _rig.Click(popup.RateWidget.Stars[4]);
        _rig.Seconds(RateUsPopup.RatingChangedReactionDelay + 0.5);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains("no store here", StringComparison.Ordinal));
        Assert.Equal(1, _results);
        // Half a second may end in the middle of the fade-out, so hidden is accepted as well as
        // destroyed.
        Assert.True(popup.CanvasGroup.IsDestroyed || !popup.IsShowed);
        Assert.True(_rig.Saves.HasKey(SaveKeys.WE_WERE_APPRECIATED_KEY));
    }

    private sealed class SlowReview(FrameLoop loop) : IRateUsProvider
    {
        public Task ShowNative() => loop.Delay(10);
    }

    private sealed class FailingReview : IRateUsProvider
    {
        /// <summary>
        /// Returns a faulted task and does not throw from the call itself, so the error reaches the
        /// popup when it awaits the review.
        /// </summary>
        public Task ShowNative() => Task.FromException(new InvalidOperationException("no store here"));
    }
}
