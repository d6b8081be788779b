/*
 * Checks the per-session memory that the interstitial rules read: show times, skip and trigger
 * counts, and the spacing of doubles. The tests report events to GameAdsSessionValues directly,
 * with a FrameLoop as its only clock, and read the counters back. Reset clears times, placements,
 * skips and top revenue but keeps the player's session, day, level and the show and trigger
 * counts.
 */
using Tessor.Engine;
using Tessor.TestSupport;

namespace Tessor.Ads.Tests.Game;

public sealed class GameAdsSessionValuesTests
{
    [Fact]
    public void Singles_count_toward_the_spacing_of_doubles_only_after_the_first_double()
    {
        var values = new GameAdsSessionValues(new FrameLoop()) { GameProgress = 30 };

        // This single adds to the total but not to the count since the last double, as there has
        // been none: 0 and 1.
        values.InterstitialShown("level_finish");
        var beforeDouble = (values.InterstitialsSinceLastDouble, values.InterShowsForDoubleInterstitial, values.ProgressWhenDoubleInterstitialWasShown);
        // The double notes progress 30 and starts the second counter. It does not add to the total
        // of singles, so two more give 2 since the double and 1 + 2 = 3 in all.
        values.DoubleInterstitialShown("level_finish");
        values.InterstitialShown("level_finish");
        values.InterstitialShown("level_finish");

        Assert.Equal((0, 1, (int?)null), beforeDouble);
        Assert.Equal((2, 3, (int?)30), (values.InterstitialsSinceLastDouble, values.InterShowsForDoubleInterstitial, values.ProgressWhenDoubleInterstitialWasShown));
    }

    [Fact]
    public void A_request_zeroes_only_known_skip_counts_and_a_reset_keeps_the_counters()
    {
        var loop = new FrameLoop();
        var values = new GameAdsSessionValues(loop) { Session = 3, RetentionDay = 2, GameProgress = 7 };
        values.InterstitialTriggered("level_finish");
        values.InterstitialSkipped("level_finish");
        // The placement pause has no skip count, so this request must neither add one nor touch
        // the one skip at level_finish.
        values.InterstitialDidRequest("pause");
        int keptSkips = values.GetConsecutiveSkips("level_finish");
        // Two seconds pass first, so that a time of 0.0 after the reset cannot come from a clock
        // that never moved.
        loop.StepFrames(0.5f, 4);
        values.InterstitialShown("level_finish");
        values.TopInterstitialRevenue = 1.2;

        values.Reset();

        Assert.Equal(1, keptSkips);
        Assert.Equal(0, values.TotalConsecutiveSkips);
        Assert.Equal((3, 2, 7, 1, 1), (values.Session, values.RetentionDay, values.GameProgress, values.TriggerCount, values.GetInterstitialTriggerCount("level_finish")));
        // A time of double.MinValue stands for never shown.
        Assert.Equal((double.MinValue, string.Empty, 0.0, 0.0), (values.GetLastTimeAdWasShown(Ad.Interstitial), values.GetLastShownAdPlacement(Ad.Interstitial), values.TopInterstitialRevenue, values.GetTimeSinceAppStart()));
        Assert.Equal(1, values.InterShowsForDoubleInterstitial);
    }

    [Fact]
    public void Show_times_are_the_loops_unscaled_seconds_and_the_banner_has_none()
    {
        // At half speed, four frames of 0.25 s are 1.0 unscaled second but only 0.5 scaled, so the
        // expected 1.0 shows which clock is used.
        var loop = new FrameLoop { TimeScale = 0.5f };
        var values = new GameAdsSessionValues(loop);
        loop.StepFrames(0.25f, 4);

        values.RewardedAdShown("add_moves");
        values.SetLastTimeInterstitialWasShown(0.5);

        Assert.Equal((1.0, "add_moves", 0.5), (values.GetLastTimeAdWasShown(Ad.Rewarded), values.GetLastShownAdPlacement(Ad.Rewarded), values.GetLastTimeAdWasShown(Ad.Interstitial)));
        // Banners have no show time, and asking for one throws instead of returning a value that
        // looks like never shown.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => values.GetLastTimeAdWasShown(Ad.Banner));
        Assert.Equal("adType", error.ParamName);
        Assert.StartsWith("not supported", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The delay must be exceeded: at exactly 10 s the rule still holds, one half-second frame
    /// later it is met.
    /// </summary>
    [Theory]
    [InlineData(10.0, false)]
    [InlineData(10.5, true)]
    public void The_start_delay_rule_holds_interstitials_until_the_delay_has_passed(double seconds, bool met)
    {
        var loop = new FrameLoop();
        var values = new GameAdsSessionValues(loop);
        loop.StepFor(0.5f, seconds);

        Assert.Equal(met, new AdStartDelayCondition(10, values).IsMet("pause"));
    }
}
