/*
 * Checks the per-session ad bookkeeping of AdsSessionValues: triggers, skips, show times and
 * placements, postbid streaks and the reset. Time comes from a FrameLoop that a test advances with
 * Step, so expected times are exact sums of the steps. Tests report events such as
 * InterstitialShown or InterstitialSkipped and then read the counters back. Interstitial and
 * rewarded shows are recorded separately, and the banner is refused.
 */
using Tessor.Engine;

namespace Tessor.Ads.Core.Tests.Session;

public sealed class AdsSessionValuesTests
{
    private readonly FrameLoop _loop = new();
    private readonly AdsSessionValues _values;

    /// <summary>
    /// The values must get the same loop that the tests step, otherwise their clock would stand
    /// still.
    /// </summary>
    public AdsSessionValuesTests() => _values = new AdsSessionValues(_loop);

    [Fact]
    public void Before_any_show_every_cooldown_is_met_and_nothing_is_counted()
    {
        // With the last show at double.MinValue, the time since then is huge: 0 minus that value
        // is about 1.8e308 seconds. Any ordinary cooldown therefore counts as over without a
        // special case for "not shown yet".
        Assert.Equal(double.MinValue, _values.GetLastTimeAdWasShown(Ad.Interstitial));
        Assert.Equal(double.MinValue, _values.GetLastTimeAdWasShown(Ad.Rewarded));
        Assert.Equal(string.Empty, _values.GetLastShownAdPlacement(Ad.Interstitial));
        Assert.Equal(string.Empty, _values.GetLastShownAdPlacement(Ad.Rewarded));
        // RetentionDay and GameProgress start at -1 and not 0, so a value that was not set can be
        // told from a real zero.
        Assert.Equal((0, 0, 0, 0, 0, 0, -1, -1), (_values.Session, _values.TriggerCount, _values.TotalConsecutiveSkips,
            _values.InterstitialsSinceLastDouble, _values.PostbidConsecutiveInterstitialShows, _values.PostbidConsecutiveRewardShows,
            _values.RetentionDay, _values.GameProgress));
        Assert.Null(_values.TriggeredAdPlacement);
        // A placement that was not seen before reads as 0 instead of throwing.
        Assert.Equal(0, _values.GetInterstitialTriggerCount("level_finish"));
        Assert.Equal(0, _values.GetConsecutiveSkips("level_finish"));
    }

    [Fact]
    public void Triggers_are_counted_per_placement_and_in_all()
    {
        foreach (string placement in new[] { "level_finish", "level_finish", "level_finish", "fail_restart" })
            _values.InterstitialTriggered(placement);

        Assert.Equal(4, _values.TriggerCount);
        Assert.Equal((3, 1), (_values.GetInterstitialTriggerCount("level_finish"), _values.GetInterstitialTriggerCount("fail_restart")));
        // Placement names are case-sensitive, so this spelling has a count of its own.
        Assert.Equal(0, _values.GetInterstitialTriggerCount("Level_Finish"));
        Assert.Equal("fail_restart", _values.TriggeredAdPlacement);
    }

    [Fact]
    public void Skips_count_in_a_row_until_a_request_goes_on()
    {
        _values.InterstitialSkipped("level_finish");
        _values.InterstitialSkipped("level_finish");
        _values.InterstitialSkipped("fail_restart");
        Assert.Equal((3, 2, 1), (_values.TotalConsecutiveSkips, _values.GetConsecutiveSkips("level_finish"), _values.GetConsecutiveSkips("fail_restart")));

        // A request clears the total and the count of its own placement only. "fail_restart" keeps
        // its 1 while the total is 0, so the total isn't always the sum of the placements.
        _values.InterstitialDidRequest("level_finish");
        // A request for a placement without any skips must pass without an error.
        _values.InterstitialDidRequest("never_skipped");

        Assert.Equal((0, 0, 1), (_values.TotalConsecutiveSkips, _values.GetConsecutiveSkips("level_finish"), _values.GetConsecutiveSkips("fail_restart")));
    }

    [Fact]
    public void Shows_record_when_and_where_on_the_unscaled_clock()
    {
        // The clock must ignore the time scale. The steps add up to 2, 5, 6 and 7 seconds; a
        // scaled clock would end at 3.5 and fail the check below.
        _loop.TimeScale = 0.5f;
        _loop.Step(2f);
        _values.InterstitialShown("level_finish");
        _loop.Step(3f);
        _values.RewardedAdShown("add_moves");
        _loop.Step(1f);
        _values.InterstitialShown("fail_restart");
        // The rewarded show in between doesn't count, so two interstitials are recorded.
        Assert.Equal(2, _values.InterstitialsSinceLastDouble);

        _loop.Step(1f);
        // A double interstitial also sets the time and placement of the interstitial format, and
        // it puts the count since the last double back to 0.
        _values.DoubleInterstitialShown("level_start");

        Assert.Equal((7.0, "level_start"), (_values.GetLastTimeAdWasShown(Ad.Interstitial), _values.GetLastShownAdPlacement(Ad.Interstitial)));
        Assert.Equal((5.0, "add_moves"), (_values.GetLastTimeAdWasShown(Ad.Rewarded), _values.GetLastShownAdPlacement(Ad.Rewarded)));
        Assert.Equal(0, _values.InterstitialsSinceLastDouble);
    }

    [Fact]
    public void Reset_starts_a_new_period_and_keeps_the_counters()
    {
        _values.Session = 3;
        _values.RetentionDay = 2;
        _values.GameProgress = 14;
        _values.InterstitialTriggered("level_finish");
        _values.InterstitialSkipped("level_finish");
        _values.InterstitialShown("level_finish");
        _values.RewardedAdShown("add_moves");
        _values.PostbidConsecutiveInterstitialShows = 2;
        _values.PostbidConsecutiveRewardShows = 1;
        _loop.Step(10f);
        // No Reset has happened yet, so the time counts from the construction of the values.
        Assert.Equal(10, _values.GetTimeSinceAppStart());

        _values.Reset();
        _loop.Step(4f);

        // Reset moves the starting point to the current time: the loop stands at 14 seconds, the
        // reset came at 10, and 4 remain.
        Assert.Equal(4, _values.GetTimeSinceAppStart());
        Assert.Equal((double.MinValue, double.MinValue), (_values.GetLastTimeAdWasShown(Ad.Interstitial), _values.GetLastTimeAdWasShown(Ad.Rewarded)));
        Assert.Equal((string.Empty, string.Empty), (_values.GetLastShownAdPlacement(Ad.Interstitial), _values.GetLastShownAdPlacement(Ad.Rewarded)));
        // Only the show times, the placements and the postbid streaks are cleared by Reset.
        Assert.Equal((0, 0), (_values.PostbidConsecutiveInterstitialShows, _values.PostbidConsecutiveRewardShows));
        // The session data, the trigger and skip counts, the count since the last double and the
        // last triggered placement all survive the reset.
        Assert.Equal((3, 2, 14, 1, 1, 1, 1, "level_finish"), (_values.Session, _values.RetentionDay, _values.GameProgress, _values.TriggerCount,
            _values.TotalConsecutiveSkips, _values.GetInterstitialTriggerCount("level_finish"), _values.InterstitialsSinceLastDouble, _values.TriggeredAdPlacement));
    }

    [Fact]
    public void The_banner_has_no_show_time_and_no_postbid_streak()
    {
        Assert.Equal("adType", Assert.Throws<ArgumentOutOfRangeException>(() => _values.GetLastTimeAdWasShown(Ad.Banner)).ParamName);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _values.GetLastShownAdPlacement(Ad.Banner));
        Assert.Equal("adType", error.ParamName);
        // Only the start is compared, because .NET appends the parameter name to the message of an
        // argument exception.
        Assert.StartsWith("not supported", error.Message, StringComparison.Ordinal);
        // This method names its parameter "type", not "adType" like the two above, so a rename
        // there changes the reported name.
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => _values.GetPostbidConsecutiveShows(Ad.Banner)).ParamName);
    }

    [Fact]
    public void The_postbid_streak_and_first_session_are_read_through_the_interface()
    {
        _values.PostbidConsecutiveInterstitialShows = 2;
        _values.PostbidConsecutiveRewardShows = 5;

        Assert.Equal((2, 5), (_values.GetPostbidConsecutiveShows(Ad.Interstitial), _values.GetPostbidConsecutiveShows(Ad.Rewarded)));
        // Session is still 0 here, which doesn't count as the first session; only after it is set
        // to 1 does the answer become true.
        Assert.False(_values.IsFirstSession());
        _values.Session = 1;
        Assert.True(_values.IsFirstSession());
    }
}
