/*
 * Follows the single-unit rewarded request through its load, its show and its chain of fallbacks.
 * The load tests vary the time-out, the network and the progress range and compare the calls that
 * reached the unit. The fallback test builds a RewardedCommand with its strategy flags set and
 * checks that the steps run in a fixed order up to the first success. Everything and FillAll
 * prepare that case and the dismissal case, where a fallback is available but must not be used.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Tests.Fakes;
using Tessor.Engine;
using static Tessor.Ads.Tests.Fakes.Shows;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Commands;

/// <summary>The single-unit rewarded command: its load, its show and its fallbacks.</summary>
public sealed class RewardedCommandTests
{
    /// <summary>
    /// The error is raised before the loading indicator goes off, and the failure event closes the
    /// list. RewardedWillShow is absent because the show is never reached.
    /// </summary>
    private static readonly string[] LoadTimedOut =
    [
        "RewardedStepStarted LoadMainRewarded reward", "RewardLoadingAction True", "AnyAdErrorOccured add_moves Rewarded reward Timeout",
        "RewardLoadingAction False", "RewardedDidFail add_moves Timeout",
    ];

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_load_that_outlasts_its_time_out_is_stopped_even_in_a_paused_game(float timeScale)
    {
        using var rig = Start(MakeConfig());
        var unit = rig.Provider["reward"];
        // At scale 0 game time stands still, so the second case passes only if the time-out runs
        // on unscaled time.
        rig.Loop.TimeScale = timeScale;
        var answers = new List<AdCallbackResult>();

        rig.Controller.LoadAndShowRewardedAd("add_moves", 10, answers.Add);
        rig.Wait(9.8);
        Assert.Empty(answers);
        Assert.True(rig.Controller.IsAdsBusy);
        // Brings the total to 10.1 against a time-out of 10; at 9.8 the request was still open.
        rig.Wait(0.3);

        Assert.Equal("Timeout", Describe(answers));
        Assert.Equal(["load wait", "stop loading"], unit.Calls);
        Assert.Equal(LoadTimedOut, rig.Events);
        Assert.Contains("failed to load rewarded ad, reason=timeout, placement=add_moves, unit=reward", rig.Infos);
        Assert.False(rig.Controller.IsAdsBusy);
    }

    public enum Setting
    {
        Offline,
        ZeroTimeOut,
        ZeroTimeOutFilled,
        RefusedByGate,
        NoTimeOutFilledLater,
    }

    /// <summary>
    /// An empty call list means that the unit was asked neither to load nor to show. A filled unit
    /// with a zero time-out is still shown, because no load is needed.
    /// </summary>
    public static TheoryData<Setting, string, string[]> AtOnce => new()
    {
        // setting, callback, unit calls
        { Setting.Offline, "NoConnection", [] },
        { Setting.ZeroTimeOut, "NotReady", [] },
        { Setting.ZeroTimeOutFilled, "Completed", ["show add_moves"] },
        { Setting.RefusedByGate, "NotReady", [] },
        { Setting.NoTimeOutFilledLater, "Completed", ["load wait", "show add_moves"] },
    };

    [Theory, MemberData(nameof(AtOnce))]
    public void Offline_zero_time_out_and_refused_units_answer_without_a_load(Setting setting, string answer, string[] calls)
    {
        using var rig = Start(MakeConfig());
        var unit = rig.Provider["reward"];
        unit.ShowAnswer = Completed;
        rig.Network.Reachability = setting == Setting.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaCarrierDataNetwork;
        if (setting == Setting.ZeroTimeOutFilled)
            unit.Fill();
        if (setting == Setting.RefusedByGate)
        {
            // The range starts at 5 and progress is 2. This case also passes -1 as its time-out,
            // so it shows that a refused unit answers at once and does not wait without end.
            unit.Settings.ProgressToShow = new RangeFilter(5, null);
            rig.Controller.SetGameProgress(2);
        }
        var answers = new List<AdCallbackResult>();

        // Zero allows no waiting at all, while -1 sets no limit, as the 300 second wait below
        // shows.
        rig.Controller.LoadAndShowRewardedAd("add_moves", setting is Setting.ZeroTimeOut or Setting.ZeroTimeOutFilled ? 0 : -1, answers.Add);
        if (setting == Setting.NoTimeOutFilledLater)
        {
            rig.Wait(300);
            Assert.Empty(answers);
            unit.Fill();
        }
        rig.Step();

        Assert.Equal(answer, Describe(answers));
        Assert.Equal(calls, unit.Calls);
        Assert.False(rig.Controller.IsAdsBusy);
    }

    [Fact]
    public void A_dismissed_ad_ends_the_request_without_fallback_reward_or_cooldown()
    {
        var config = Everything();
        using var rig = Start(config);
        // The fallback units are filled and scripted to fail, so a wrongly started fallback would
        // leave calls and events behind.
        FillAll(rig, FailedToDisplay);
        rig.Provider["reward"].ShowAnswer = AdCallbackResult.Dismissed;
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();

        rig.Controller.LoadAndShowRewardedAd("add_moves", 10, answers.Add);
        rig.Step();

        var answered = Assert.Single(answers);
        Assert.Equal((false, AdFailureReason.Dismissed), (answered.Success, answered.Failure.Reason));
        // A dismissal counts as shown without a reward, so the closing event is RewardedDidShow
        // with False and not RewardedDidFail.
        Assert.Equal("RewardedDidShow add_moves False", rig.Events[^1]);
        Assert.Empty(rig.Provider["inter"].Calls);
        // The last show time still has its lowest value, so a dismissed ad does not start the
        // cooldown.
        Assert.Equal(double.MinValue, rig.Controller.SessionValues.GetLastTimeAdWasShown(Ad.Rewarded));
    }

    public static TheoryData<string?, string> Fallbacks => new()
    {
        // the first fallback unit that shows (none: every one fails), callback
        { null, "FailedToDisplay" },
        { "reward_res", "Completed" },
        { "inter_pb", "Completed" },
        { "inter", "Completed" },
        { "inter_res", "Completed" },
    };

    [Theory, MemberData(nameof(Fallbacks))]
    public void Fallbacks_run_in_order_until_one_shows_and_a_failed_one_keeps_the_main_failure(string? shows, string answer)
    {
        using var rig = Start(Everything());
        // This overwrites the answer of each unit that is not a banner, so the individual answers
        // below must be set after it. Using NoConnection for the fallbacks makes it visible if one
        // of their failures replaced the main FailedToDisplay.
        FillAll(rig, NoConnection);
        rig.Provider["reward"].ShowAnswer = FailedToDisplay;
        if (shows is not null)
            rig.Provider[shows].ShowAnswer = Completed;
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();
        var controller = rig.Controller;
        var all = RewardedCommand.StrategyFlags.FallbackToReserve | RewardedCommand.StrategyFlags.FallbackToInterstitials
            | RewardedCommand.StrategyFlags.UsePostbid;
        var command = new RewardedCommand(
            controller.CommandWatchdog, controller.AdUnits!, controller, rig.Network, controller, controller.SharedTimeout,
            controller.MonetizationAreaHandling, TimeSpan.FromSeconds(10), "add_moves", all, answers.Add);

        _ = rig.Loop.Run(command.Execute);
        rig.Step();

        // The first step names no unit because the config has no rewarded postbid unit; the step
        // is announced all the same and the command goes on to load the main one.
        string[] order =
        [
            "ShowPostbidRewarded ", "LoadMainRewarded reward", "ShowMainRewarded reward", "ShowReserveRewarded reward_res",
            "ShowPostbidInterstitial inter_pb", "ShowMainInterstitial inter", "ShowReserveInterstitial inter_res",
        ];
        // For inter the match is at index 5, so the first six steps are expected. The leading
        // space makes the whole unit name match, and with no success all seven steps are expected.
        int last = shows is null ? order.Length - 1 : Array.FindIndex(order, step => step.EndsWith(" " + shows, StringComparison.Ordinal));
        Assert.Equal(order.Take(last + 1).Select(step => "RewardedStepStarted " + step), rig.Events.Where(e => e.StartsWith("RewardedStepStarted", StringComparison.Ordinal)));
        Assert.Equal(answer, Describe(answers));
        // The unit that showed gets the credit, and the main rewarded unit keeps it when every
        // fallback fails.
        Assert.Equal(shows ?? "reward", command.ResultUnit?.AdUnitId);
        Assert.Single(rig.Events, e => e == "RewardedWillShow add_moves");
        Assert.Equal(shows is null ? "RewardedDidFail add_moves FailedToDisplay" : "RewardedDidShow add_moves True", rig.Events[^1]);
    }

    private static AdsControllerConfig Everything()
    {
        var config = MakeConfig(
            interstitials: [Unit("inter"), Unit("inter_res", AdChannel.Reserve), Unit("inter_pb", AdChannel.Postbid)],
            rewarded: [Unit("reward"), Unit("reward_res", AdChannel.Reserve)]);
        config.UseReserveAdChannel = true;
        config.CanFallbackToInterstitial = true;
        config.Postbid = new PostbidConfig(true, 1, 5, 0.1f, 0, 0, null, null);
        return config;
    }

    /// <summary>
    /// Units come from the provider, so this can run only on a started rig. Banners are left out
    /// because these tests neither request nor fall back to them.
    /// </summary>
    private static void FillAll(ControllerRig rig, AdCallbackResult answer)
    {
        foreach (var unit in rig.Provider.Units.Values.Where(u => u.Type != Ad.Banner))
        {
            unit.ShowAnswer = answer;
            unit.Fill();
        }
    }
}
