/*
 * Checks how bid floors from remote values reach the ad units and how the premium interstitial is
 * held to its own floor. Most tests set remote values and player progress on a GameAdsRig, start
 * it, then read the floor of a provider unit or ask the ad conditions. Progress set before Start
 * is what the start-up sees; later changes go through ChangeRemote or a level notification. The
 * last test calls the tiered rule directly, without a rig.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Tests.Fakes;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Tests.Game;

public sealed class BidFloorTests
{
    /// <summary>
    /// Remote keys use the first name of a unit, such as inter_second_bid_floor, while the rig's
    /// provider finds the same unit by its ad unit id, inter_b. Postbid is enabled so that its two
    /// units take part and can be shown to ignore these keys.
    /// </summary>
    private static AdsControllerConfig Config()
    {
        var config = TestConfigs.MakeConfig(
            interstitials: [new AdUnitSettings("inter_main", null, "inter", AdChannel.Main), new AdUnitSettings("inter_second", null, "inter_b", AdChannel.Main),
                new AdUnitSettings("inter_post", null, "inter_p", AdChannel.Postbid)],
            rewarded: [new AdUnitSettings("rew_main", null, "reward", AdChannel.Main), new AdUnitSettings("rew_post", null, "reward_p", AdChannel.Postbid)]);
        config.Postbid = new PostbidConfig { Enabled = true };
        return config;
    }

    [Fact]
    public void Fullscreen_units_get_their_remote_floor_times_their_formats_multiplier_and_the_premium_and_postbid_units_are_left_alone()
    {
        // Expected results: reward gets 0.5 * 2 = 1.0 and inter_b gets 0.25 * 3 = 0.75. The 0.4
        // for inter_main must not arrive, nor the 0.9 of either postbid unit.
        var remote = GameAdsRig.Values(
            ("rew_main_bid_floor", "0.5"), ("rew_bid_floor_multiplier", 2), ("inter_second_bid_floor", "0.25"), ("inter_bid_floor_multiplier", 3),
            ("inter_main_bid_floor", "0.4"), ("inter_post_bid_floor", "0.9"), ("rew_post_bid_floor", "0.9"));
        using var rig = new GameAdsRig(remote).Start(Config());
        // Copied to a list now, because the remote change below must leave this history exactly as
        // it was.
        var postbidBefore = rig.Provider["inter_p"].Floors.Concat(rig.Provider["reward_p"].Floors).ToList();

        Assert.Equal(1.0, rig.Provider["reward"].Floor);
        Assert.Equal(0.75, rig.Provider["inter_b"].Floor);
        Assert.Empty(rig.Provider["inter"].Floors);
        // Looks for the one product that would betray a remote floor, 0.9 * 3, rather than for an
        // empty history, so other floors on a postbid unit do not fail the test.
        Assert.DoesNotContain(rig.Provider["inter_p"].Floors, f => f is 0.9 * 3);
        Assert.DoesNotContain(rig.Provider["reward_p"].Floors, f => f is 0.9 * 2);
        Assert.Empty(rig.Provider["banner"].Floors);

        // A floor that is no number clears the one set before, so reward goes from 1.0 to null
        // instead of keeping a stale value.
        rig.ChangeRemote(GameAdsRig.Values(("rew_main_bid_floor", "abc")));

        Assert.Null(rig.Provider["reward"].Floor);
        Assert.Equal(postbidBefore, rig.Provider["inter_p"].Floors.Concat(rig.Provider["reward_p"].Floors));
    }

    [Fact]
    public void The_premium_unit_carries_the_premium_floor_inside_its_levels_and_its_regular_floor_outside()
    {
        var remote = GameAdsRig.Values(
            ("early_inter_enabled", true), ("early_inter_bid_floor_levels", "1..3"), ("early_inter_bid_floor", 2.5), ("inter_main_bid_floor", "0.3"));
        using var rig = new GameAdsRig(remote);
        // One completed level means progress 2 at start, which lies inside 1..3.
        rig.Progress.Completed = 1;
        rig.Start(Config());
        double? inside = rig.Provider["inter"].Floor;

        // The notification counts one more level on top of this value, so progress becomes 4 and
        // leaves 1..3. The regular 0.3 must then replace the premium 2.5.
        rig.Progress.Completed = 2;
        rig.Progress.NotifyLevelCompleted(Models.LevelCategory.Regular);

        Assert.Equal(2.5, inside);
        Assert.Equal(0.3, rig.Provider["inter"].Floor);
    }

    /// <summary>
    /// The floor is 2.5 and inclusive: 2.5 passes and 2.4 does not. On early levels a missing
    /// revenue is refused too, while later even 0.1 may show.
    /// </summary>
    public static TheoryData<double?, bool, bool> Revenues => new()
    {
        // loaded revenue (none: no details)   early level  may show
        { 2.5, true, true },
        { 2.4, true, false },
        { null, true, false },
        { 0.1, false, true },
    };

    [Theory, MemberData(nameof(Revenues))]
    public void On_early_levels_the_premium_unit_shows_only_an_ad_that_pays_its_floor(double? revenue, bool early, bool allowed)
    {
        var remote = GameAdsRig.Values(("early_inter_enabled", true), ("early_inter_bid_floor", 2.5), ("late_inter_progress_to_show", "5.."));
        using var rig = new GameAdsRig(remote);
        // Progress is one above the completed levels, 5 or 6, and at a level's end the level just
        // won is taken off again. That leaves 4, still before the late range 5.., or 5, its first
        // level.
        rig.Progress.Completed = early ? 4 : 5;
        rig.Start(Config());
        if (revenue is { } paid)
            rig.Provider["inter"].Fill(paid);

        // At a level's end the progress already counts the level just won.
        bool answer = rig.Controller.AdsConditions.CanShowAdUnit("inter", AdShowContext.Interstitial("level_finish", false));

        Assert.Equal(allowed, answer);
        // This unit was never filled and is still allowed in each case, so the refusal above
        // belongs to the premium unit alone.
        Assert.True(rig.Controller.AdsConditions.CanShowAdUnit("inter_b", AdShowContext.Interstitial("level_finish", false)));
    }

    [Fact]
    public void Without_an_inter_main_unit_the_premium_plugin_is_left_out_with_a_warning()
    {
        using var rig = new GameAdsRig(GameAdsRig.Values(("early_inter_enabled", true)));

        rig.Start(TestConfigs.MakeConfig());

        // Start-up must still succeed; only the plugin is dropped, and the ordinary interstitial
        // stays allowed.
        Assert.Equal([true], rig.Answers);
        Assert.Null(rig.Controller.PremiumEarlyInterstitialsPlugin);
        Assert.Contains(rig.Warnings, l => l.Contains("inter_main", StringComparison.Ordinal));
        Assert.True(rig.Controller.AdsConditions.CanShowAdUnit("inter", AdShowContext.Interstitial("level_finish", false)));
    }

    [Theory]
    [InlineData("hi", 6, 2.0 * 1.5)]
    [InlineData("HI", 7, 2.0 * 1.2)]
    [InlineData("lo", 30, 0.5 * 1.0)]
    [InlineData("lo", -1, 0.5 * 1.5)]
    [InlineData("none", 3, null)]
    public void The_tiered_rule_multiplies_by_revenue_tier_and_retention(string unit, int day, double? floor)
    {
        // The unit list gives the base, 2.0 for hi or 0.5 for lo, and the day gives the factor:
        // 1.5 on day 6, 1.2 from day 7, 1.0 on day 30. A negative day is treated like an early
        // one, names match without regard to case, and a unit in no list gets null.
        var config = new AdsBidFloorConfig(2.0, 1.0, 0.5, 1.5, 1.2, 1.0, ["hi"], ["mid"], ["lo"]);

        Assert.Equal(floor, config.CalculateBidFloor(unit, day, 1.0));
    }
}
