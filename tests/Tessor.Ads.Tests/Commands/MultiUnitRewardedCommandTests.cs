/*
 * Covers rewarded requests that choose among several units, and rewarded commands that end in an
 * interstitial or a double interstitial. Requests through the controller show how a wait for a
 * fill ends, how postbid leads to the multi-unit command and what happens when progress leaves the
 * allowed range during a load. The double-interstitial fallbacks are built directly and run on the
 * rig's loop, because the test sets their strategy flags and reads the credited unit afterwards.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.Shows;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Commands;

/// <summary>The rewarded commands over several units, and the rewarded commands that fall back to a double interstitial.</summary>
public sealed class MultiUnitRewardedCommandTests
{
    [Theory]
    [InlineData(false, "NoFill")]
    [InlineData(true, "Completed")]
    public void The_wait_ends_at_any_fill_or_at_the_time_out_with_the_first_units_last_failure(bool secondFills, string answer)
    {
        using var rig = Start(MakeConfig(rewarded: [Unit("reward"), Unit("reward_b")]));
        var first = rig.Provider["reward"];
        var second = rig.Provider["reward_b"];
        // The load fails before the request is made, and this reason is what the requester gets
        // when the time runs out, in place of Timeout.
        first.FailLoad(AdFailureReason.NoFill);
        second.ShowAnswer = Completed;
        var answers = new List<AdCallbackResult>();

        rig.Controller.LoadAndShowRewardedAd("add_moves", 10, answers.Add);
        rig.Wait(3);
        if (secondFills)
            second.Fill(0.4);
        // Together with the first three seconds this makes 10.2, just past the time-out of 10. In
        // the filling case the second unit has ended the wait at about 3.
        rig.Wait(7.2);

        Assert.Equal(answer, Describe(answers));
        Assert.Equal(secondFills ? ["show add_moves"] : [], second.Calls);
        // The single-unit command stops its load at the time-out; here the units are left loading.
        Assert.DoesNotContain("stop loading", first.Calls.Concat(second.Calls));
        // The step carries no unit name, hence the trailing space, because the wait is not tied to
        // one unit.
        Assert.Equal(["RewardedStepStarted LoadMainRewarded ", "RewardLoadingAction True"], rig.Events.Take(2));
        Assert.False(rig.Controller.IsAdsBusy);
    }

    [Fact]
    public void A_failed_show_falls_back_to_an_interstitial_reporting_the_will_show_once()
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_b")], rewarded: [Unit("reward"), Unit("reward_b")]);
        config.CanFallbackToInterstitial = true;
        using var rig = Start(config);
        rig.Provider["reward"].ShowAnswer = FailedToDisplay;
        rig.Provider["reward"].Fill(1.0);
        rig.Provider["inter_b"].ShowAnswer = Completed;
        // The other interstitial stays unfilled, so inter_b is chosen even at 0.2.
        rig.Provider["inter_b"].Fill(0.2);
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();

        rig.Controller.LoadAndShowRewardedAd("add_moves", 10, answers.Add);
        rig.Step();

        Assert.Equal("Completed", Describe(answers));
        // Two ads are tried but RewardedWillShow appears once, before the first, and the
        // interstitial's success counts as a rewarded show with the reward granted.
        Assert.Equal(
            [
                "RewardedStepStarted LoadMainRewarded ", "RewardLoadingAction True", "RewardLoadingAction False",
                "RewardedStepStarted ShowMainRewarded reward", "RewardedWillShow add_moves", "AnyAdErrorOccured add_moves Rewarded reward FailedToDisplay",
                "RewardedStepStarted ShowMainInterstitial inter_b", "RewardedDidShow add_moves True",
            ],
            rig.Events);
    }

    /// <summary>
    /// A double that shows credits its second unit in both variants. When it fails, the single-unit
    /// command still points to reward, whereas the multi-unit one, with no filled unit to choose,
    /// credits none.
    /// </summary>
    public static TheoryData<bool, bool, string, string?> DoubleFallbacks => new()
    {
        // multi-unit, double shows, callback, credited unit
        { false, true, "Completed", "inter_2" },
        { false, false, "NotReady", "reward" },
        { true, true, "Completed", "inter_2" },
        { true, false, "NotReady", null },
    };

    [Theory, MemberData(nameof(DoubleFallbacks))]
    public void A_double_interstitial_can_stand_in_and_its_failure_keeps_the_rewarded_one(bool multiUnit, bool doubleShows, string answer, string? credited)
    {
        var config = MakeConfig(
            interstitials: [Unit("inter"), Unit("inter_2", AdChannel.SecondInter)],
            rewarded: multiUnit ? [Unit("reward"), Unit("reward_b")] : [Unit("reward")]);
        config.CanFallbackToDoubleInterstitial = true;
        using var rig = Start(config);
        foreach (string id in new[] { "inter", "inter_2" })
        {
            rig.Provider[id].ShowAnswer = doubleShows ? Completed : FailedToDisplay;
            rig.Provider[id].Fill();
        }
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();
        var c = rig.Controller;
        var strategy = RewardedCommand.StrategyFlags.FallbackToInterstitials | RewardedCommand.StrategyFlags.UseDoubleInterstitials;
        // The zero time-out means that the unfilled rewarded units end as NotReady without a load,
        // which brings the fallback on at once. That NotReady is also the answer when the double
        // fails, not the double's own FailedToDisplay.
        IShowAdsCommand command = multiUnit
            ? new MultiUnitRewardedWithDoubleInterstitialFallbackCommand(
                c.CommandWatchdog, rig.Network, c.AdUnits!, c.MultiUnitSelection!, c, c.LoadingObserver!, c.AdsLoader!, c, c, c.SharedTimeout,
                c.MonetizationAreaHandling, TimeSpan.Zero, "add_moves", strategy, InterstitialCommand.StrategyFlags.None, answers.Add)
            : new RewardedWithDoubleInterstitialFallbackCommand(
                c.CommandWatchdog, c.AdUnits!, c.MultiUnitSelection!, c, rig.Network, c, c, c.SharedTimeout,
                c.MonetizationAreaHandling, TimeSpan.Zero, "add_moves", strategy, InterstitialCommand.StrategyFlags.None, answers.Add);

        _ = rig.Loop.Run(command.Execute);
        rig.Step(3);

        Assert.Equal(answer, Describe(answers));
        // ResultUnit is read through two different command types, so a third kind of command added
        // here would fail at the cast.
        var resultUnit = command is RewardedCommand single ? single.ResultUnit : ((MultiUnitRewardedCommand)command).ResultUnit;
        Assert.Equal(credited, resultUnit?.AdUnitId);
        Assert.Equal(["DoubleInterstitialCurtainAction True", "DoubleInterstitialCurtainAction False"], rig.Events.Where(e => e.StartsWith("DoubleInterstitialCurtain", StringComparison.Ordinal)));
        Assert.Equal(2, rig.Events.Count(e => e.StartsWith("RewardedStepStarted ShowDoubleInterstitialSubstep inter", StringComparison.Ordinal)));
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("RewardedStepStarted ShowMainInterstitial", StringComparison.Ordinal));
        // Both failed halves are reported under the rewarded placement, one error per interstitial
        // unit.
        Assert.Equal(doubleShows ? 0 : 2, rig.Events.Count(e => e.StartsWith("AnyAdErrorOccured add_moves Interstitial inter", StringComparison.Ordinal)));
        Assert.False(c.IsAdsBusy);
    }

    [Fact]
    public void Postbid_for_rewarded_ads_makes_it_the_multi_unit_command_which_may_show_the_postbid_unit()
    {
        var config = MakeConfig(rewarded: [Unit("reward"), Unit("reward_pb", AdChannel.Postbid)]);
        config.Postbid = new PostbidConfig(true, 1, 3, 0.1f, 0, 0, null, null);
        using var rig = Start(config);
        // The main unit is filled at the same value but has no scripted answer, so a Completed
        // result can only come from the postbid unit.
        rig.Provider["reward"].Fill(0.5);
        rig.Provider["reward_pb"].ShowAnswer = Completed;
        rig.Provider["reward_pb"].Fill(0.5);
        var answers = new List<AdCallbackResult>();

        rig.Controller.LoadAndShowRewardedAd("add_moves", 10, answers.Add);
        rig.Step();

        Assert.Equal("Completed", Describe(answers));
        Assert.Equal(["rewarded add_moves UsePostbid"], rig.Controller.HandedOn);
        Assert.Equal(["show add_moves"], rig.Provider["reward_pb"].Calls);
        Assert.Equal(1, rig.Controller.SessionValues.PostbidConsecutiveRewardShows);
    }
    [Fact]
    public void A_fill_that_may_no_longer_be_shown_ends_as_not_ready_and_grants_no_reward()
    {
        AdUnitSettings[] rewarded = [Unit("reward"), Unit("reward_b")];
        // The range is open below and ends at 5: progress 3 allows a load to start, progress 8
        // forbids the show.
        foreach (var unit in rewarded)
            unit.ProgressToShow = new RangeFilter(null, 5);
        using var rig = Start(MakeConfig(rewarded: rewarded));
        rig.Controller.SessionValues.GameProgress = 3;
        var reward = rig.Provider["reward"];
        reward.ShowAnswer = Completed;
        var answers = new List<AdCallbackResult>();

        rig.Controller.LoadAndShowRewardedAd("add_moves", 10, answers.Add);
        rig.Wait(1);
        // The player moves past the units' window while the ad loads: the fill arrives, but nothing may show it.
        rig.Controller.SessionValues.GameProgress = 8;
        // The fill ends the wait, and the range is checked again before showing. The answer is
        // therefore NotReady after about two seconds, well before the time-out of 10.
        reward.Fill(0.4);
        rig.Wait(1);

        Assert.Equal("NotReady", Describe(answers));
        Assert.DoesNotContain("show add_moves", reward.Calls);
        Assert.False(rig.Controller.IsAdsBusy);
    }
}
