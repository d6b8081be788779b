/*
 * Checks the game's ads controller from start-up to analytics: remote overrides, session values,
 * the premium plugin, revenue and failure events. A GameAdsRig supplies faked progress, session,
 * remote values, provider and analytics sink. Most tests prepare these first, call Start, then
 * drive a provider unit or the controller's listener interface and read what the sink or the
 * settings received. Two tests leave out Start on purpose, to cover the state before configuration
 * and a switch that does not depend on it.
 */
using Tessor.AdNetworks;
using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Game;

public sealed class GameAdsControllerTests
{
    /// <summary>
    /// The name inter_main gives the premium plugin its unit, so these tests get a plugin;
    /// inter_second is the regular interstitial that takes the late level window.
    /// </summary>
    private static AdsControllerConfig Config() =>
        TestConfigs.MakeConfig(
            interstitials: [new AdUnitSettings("inter_main", null, "inter", AdChannel.Main), new AdUnitSettings("inter_second", null, "inter_b", AdChannel.Main)],
            rewarded: [new AdUnitSettings("rew_main", null, "reward", AdChannel.Main)]);

    [Fact]
    public void It_starts_headless_on_the_no_ads_provider_with_its_plugins_and_the_players_session_day_and_level()
    {
        var remote = GameAdsRig.Values(("early_inter_enabled", true), ("ads_interstitial_pass_levels", 2));
        using var rig = new GameAdsRig(remote, loop => new NoAdsProviderFactory(loop));
        // Session, day and level are set before Start, which copies them into the session values.
        // Four completed levels become progress 5, the level being played.
        rig.Session.GameSessionCount = 3;
        rig.Session.ActiveDayAfterInstall = 2;
        rig.Progress.Completed = 4;

        rig.Start(Config());

        Assert.Equal([true], rig.Answers);
        Assert.True(rig.Controller.IsInitialized);
        Assert.Equal((3, 2, 5), (rig.SessionValues.Session, rig.SessionValues.RetentionDay, rig.SessionValues.GameProgress));
        Assert.True(rig.Controller.PremiumEarlyInterstitialsPlugin is { IsEnabled: true, Mute: false });
        // Progress 5 is beyond the two levels to be passed, so the pass rule does not hold the ad
        // back.
        Assert.True(rig.Controller.AdsConditions.CanShowInterstitial("pause"));
        Assert.Contains(rig.Details, l => l.StartsWith("Update remote config overrides:\n", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_its_first_configuration_the_game_refuses_interstitials_and_says_so_in_the_crash_log()
    {
        using var rig = new GameAdsRig();

        // Without a configuration there is no rule to ask, so the answer is a refusal and one
        // crash log line instead of an exception.
        Assert.False(rig.Conditions.CanShowInterstitial("pause"));
        Assert.Equal(["ShowInterstitial is null"], rig.Log.CrashLogLines);
    }

    [Fact]
    public void A_remote_change_before_start_up_changes_nothing_and_after_it_reapplies_windows_loading_and_mute()
    {
        using var rig = new GameAdsRig(GameAdsRig.Values(("late_inter_progress_to_show", "3..")));
        // No override pass may be logged yet, but the values are not lost: Start below reads 4..
        // and not the 3.. the rig was built with.
        rig.ChangeRemote(GameAdsRig.Values(("late_inter_progress_to_show", "4.."), ("ads_rew_min_progress_to_load", 6)));
        Assert.DoesNotContain(rig.Infos.Concat(rig.Details), l => l.StartsWith("Update remote config overrides", StringComparison.Ordinal));

        rig.Start(Config());
        var second = rig.Provider["inter_b"];
        // Read before the second change, because that change replaces the window on the same unit.
        var windows = (second.Settings.ProgressToShow, rig.Provider["reward"].Settings.ProgressToLoad);
        // The plugin exists even when early_inter_enabled is not set; it is only muted. The remote
        // change can therefore bring it to life without a restart.
        bool mutedWhileSwitchedOff = rig.Controller.PremiumEarlyInterstitialsPlugin!.Mute;
        rig.ChangeRemote(GameAdsRig.Values(("late_inter_progress_to_show", "8.."), ("early_inter_enabled", true)));

        Assert.Equal((new RangeFilter(4, null), new RangeFilter(6, null)), windows);
        Assert.True(mutedWhileSwitchedOff);
        Assert.Equal(new RangeFilter(8, null), second.Settings.ProgressToShow);
        Assert.False(rig.Controller.PremiumEarlyInterstitialsPlugin!.Mute);
    }

    [Fact]
    public void Revenue_goes_to_the_analytics_with_the_level_it_was_earned_on_and_the_waterfall_when_there_is_one()
    {
        using var rig = new GameAdsRig().Start(Config());
        // The same payment is sent twice, with and without waterfall details. The first must carry
        // five additional parameters and the second an empty set, not null.
        var info = new RevenuePaidInfo(Ad.Rewarded, 0.02, "USD", "add_moves", "net", "reward", new RevenueWaterfallInfo("w", "t", 12, "n", 3), "AppLovin", null, null);

        rig.Provider["reward"].Pay(info);
        rig.Provider["reward"].Pay(info with { WaterfallInfo = RevenueWaterfallInfo.Empty });

        Assert.Equal(2, rig.Sink.Revenues.Count);
        var first = rig.Sink.Revenues[0];
        Assert.Equal((0.02, "rewarded", "add_moves", "reward", "AppLovin"), (first.Revenue, first.AdFormat, first.Placement, first.AdUnitIdentifier, first.Mediation));
        Assert.Equal(5, first.AdditionalParameters!.Count);
        Assert.Empty(rig.Sink.Revenues[1].AdditionalParameters!);
    }

    [Fact]
    public void A_failed_request_reports_its_most_telling_error_as_an_ad_not_shown()
    {
        using var rig = new GameAdsRig().Start(Config());
        // The controller is called through its listener interface, just as a running rewarded
        // request would report to it.
        RewardedCommand.IListener listener = rig.Controller;

        // Errors are gathered while the request runs and nothing is sent until OnFail. The later
        // Timeout says more than FailedToLoad, so code 7 and network net are expected, not code 5.
        listener.OnError("add_moves", Ad.Rewarded, rig.Provider["reward"], new AdFailure(AdFailureReason.FailedToLoad, 5));
        listener.OnError("add_moves", Ad.Rewarded, rig.Provider["reward"], new AdFailure(AdFailureReason.Timeout, 7, "net", Mediation: "AppLovin"));
        listener.OnFail("add_moves", AdCallbackResult.FromFailure(AdFailure.Timeout));

        var sent = Assert.Single(rig.Sink.NotShown);
        Assert.Equal(("add_moves", "timeout", 7, "rewarded", "net", "reward", "AppLovin", (string?)null),
            (sent.Placement, sent.Reason, sent.ErrorCode, sent.AdFormat, sent.Network, sent.AdUnitName, sent.Mediation, sent.GameMode));
    }

    /// <summary>
    /// The launch count decides: launch 1 sends one event, launch 2 none.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void The_first_interstitial_event_is_sent_in_the_first_launch_only(int launch, int events)
    {
        using var rig = new GameAdsRig();
        rig.Session.GameSessionCount = launch;
        rig.Start(Config());

        // No show is requested here; filling the unit and stepping the loop is enough to send the
        // event.
        rig.Provider["inter_b"].Fill(0.3);
        rig.Step(2);

        Assert.Equal(events, rig.Sink.FirstInterstitials.Count);
    }

    [Fact]
    public void The_header_bidding_test_mode_is_switched_and_kept()
    {
        using var rig = new GameAdsRig();

        // Works on a controller that was never started.
        rig.Controller.EnableAmazonTesting(true);
        bool on = rig.Controller.IsAmazonDebug;
        rig.Controller.EnableAmazonTesting(false);

        Assert.True(on);
        Assert.False(rig.Controller.IsAmazonDebug);
        // Each switch sets logging first and testing second, and switching off has to reach both.
        Assert.Equal(["logging True", "testing True", "logging False", "testing False"], rig.HeaderBidding.Calls);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Preferences.GetInt(ApplovinAdsController.AmazonDebugKey, -1));
    }
}
