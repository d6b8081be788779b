/*
 * Checks two observers of the ads controller: the failure tracker, which turns the errors of one
 * request into a single published failure, and the crash reporter, which keeps the current ad's
 * details in the crash keys. The tests play a request by calling the controller's listener
 * interfaces in the order a request would, errors or steps first and the outcome last. The
 * controller passes these calls on to the observers, which must be created before them.
 */
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Game;

public sealed class ObserverTests
{
    /// <summary>
    /// FailedToLoad says the least and gives way to any later, more specific error in these rows.
    /// Among specific errors the first one stands, so NoFill is kept although a Timeout follows.
    /// </summary>
    public static TheoryData<AdFailureReason[], AdFailureReason> Errors => new()
    {
        // errors of one request, in order      the one published
        { [AdFailureReason.Timeout, AdFailureReason.FailedToDisplay], AdFailureReason.Timeout },
        { [AdFailureReason.FailedToLoad, AdFailureReason.NoConnection], AdFailureReason.NoConnection },
        { [AdFailureReason.FailedToLoad, AdFailureReason.FailedToLoad], AdFailureReason.FailedToLoad },
        { [AdFailureReason.NoFill, AdFailureReason.FailedToLoad, AdFailureReason.Timeout], AdFailureReason.NoFill },
    };

    [Theory, MemberData(nameof(Errors))]
    public void The_failure_tracker_publishes_the_most_telling_error_of_a_failed_request(AdFailureReason[] reasons, AdFailureReason published)
    {
        using var rig = new ControllerRig().Start(TestConfigs.MakeConfig());
        var tracker = new AdsFailureTracker(rig.Controller);
        var heard = new List<AdsFailureTracker.FailInfo>();
        tracker.OnAdFailure += heard.Add;
        RewardedCommand.IListener listener = rig.Controller;
        var unit = rig.Provider["reward"];

        // The errors carry another placement than the outcome, to show that the published one is
        // taken from OnFail.
        for (int i = 0; i < reasons.Length; i++)
            listener.OnError("error_place", Ad.Rewarded, unit, new AdFailure(reasons[i], ErrorCode: i + 1, Mediation: "AppLovin"));
        // NotReady here is only the final result; the published reason must come from the errors
        // gathered above.
        listener.OnFail("add_moves", AdCallbackResult.FromFailure(AdFailure.NotReady));

        var info = Assert.Single(heard);
        Assert.Equal((published, Ad.Rewarded, AdChannel.Main, "add_moves", "reward", "AppLovin"),
            (info.Failure.Reason, info.AdFormat, info.AdChannel, info.Placement, info.AdUnit, info.Mediation));
        Assert.Equal($"Ad failure: {published} for Rewarded in Main at add_moves at mediation AppLovin with ad unit reward", info.ToString());
    }

    [Fact]
    public void A_busy_refusal_is_published_without_unit_and_a_skip_or_a_shown_ad_publishes_nothing()
    {
        using var rig = new ControllerRig().Start(TestConfigs.MakeConfig());
        var tracker = new AdsFailureTracker(rig.Controller);
        var heard = new List<AdsFailureTracker.FailInfo>();
        tracker.OnAdFailure += heard.Add;
        RewardedCommand.IListener listener = rig.Controller;
        InterstitialCommand.IListener inter = rig.Controller;

        // While an area is entered, an interstitial is refused as busy before any unit is chosen,
        // hence the null unit and channel below.
        rig.Controller.MonetizationAreaHandling.EnterArea();
        rig.Controller.ShowInterstitial("level_finish", null);
        rig.Controller.MonetizationAreaHandling.LeaveArea();
        inter.OnComplete("level_finish", null, AdCallbackResult.FromFailure(AdFailure.Skipped));
        // This error belongs to a request that then succeeds, even though the ad was dismissed.
        // OnSuccess must drop it, or the OnFail two calls later would publish a leftover Timeout.
        // That last failure has no error of its own and publishes nothing.
        listener.OnError("add_moves", Ad.Rewarded, null, AdFailure.Timeout);
        listener.OnSuccess("add_moves", null, AdCallbackResult.FromFailure(AdFailure.Dismissed));
        listener.OnFail("add_moves", AdCallbackResult.FromFailure(AdFailure.NotReady));

        var info = Assert.Single(heard);
        Assert.Equal((AdFailureReason.Busy, (AdChannel?)null, (string?)null, "level_finish"), (info.Failure.Reason, info.AdChannel, info.AdUnit, info.Placement));
    }

    [Fact]
    public void The_crash_keys_name_the_unit_of_the_running_step_and_empty_when_the_request_ends()
    {
        using var rig = new ControllerRig().Start(TestConfigs.MakeConfig());
        using var reporter = new AdsCrashlyticsReporter(rig.Controller);
        RewardedCommand.IListener listener = rig.Controller;
        var unit = rig.Provider["reward"];
        // The keys describe a loaded ad, so the unit is filled before its step starts.
        unit.Fill(0.2);
        // Sorted by key, so the comparison does not depend on the order in which the reporter
        // writes them.
        string Keys() => string.Join(",", rig.Log.CrashKeys.OrderBy(k => k.Key).Select(k => $"{k.Key}={k.Value}"));

        listener.OnStepStarted(RewardedCommand.Step.ShowMainRewarded, unit);
        string during = Keys();
        listener.OnSuccess("add_moves", unit, AdCallbackResult.Completed);
        string after = Keys();
        // The interstitial was never filled, so it has no ad details, and the keys stay present
        // but empty. Even the unit name is left out while nothing is loaded.
        listener.OnStepStarted(RewardedCommand.Step.LoadMainRewarded, rig.Provider["inter"]);
        string unloaded = Keys();

        Assert.Equal("ad_mediation=mediation,ad_network=network,ad_unit=reward", during);
        Assert.Equal("ad_mediation=,ad_network=,ad_unit=", after);
        Assert.Equal("ad_mediation=,ad_network=,ad_unit=", unloaded);
    }
}
