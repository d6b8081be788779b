/*
 * Tests the conditions that AdsConfig builds for showing interstitials, placements and double
 * interstitials, and how the policy is read from JSON. The conditions get their facts from a
 * shared AdsSessionValues and their time from a FrameLoop that the tests step by hand, so no test
 * waits in real time. A typical test builds a config, creates the conditions, changes the session
 * values or the clock, and then asks IsMet for a placement.
 */
using System.Text.Json;
using Tessor.Ads.Conditions;
using Tessor.Ads.Config;
using Tessor.Engine;

namespace Tessor.Ads.Core.Tests.Config;

public sealed class AdsConfigTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the clock and the counters
    /// never carry over from one row to the next.
    /// </summary>
    private readonly FrameLoop _loop = new();
    private readonly AdsSessionValues _values;

    public AdsConfigTests()
    {
        // The session number matters to the skip rule test below, where a first sessions count of
        // 1 must still cover session 1.
        _values = new AdsSessionValues(_loop) { Session = 1 };
    }

    /// <summary>
    /// The default delay is 10 seconds, and each placement overrides a different part of it.
    /// "fail_restart" sets both the ignore flag and a delay of 50, so that its rows can show the
    /// flag winning after only 1 second.
    /// </summary>
    private static AdsConfig Policy(float? defaultRewardedDelay)
    {
        var config = new AdsConfig { DefaultMinimumDelay = 10, DefaultRewardedMinimumDelay = defaultRewardedDelay };
        config.PlacementConfigs["fail_restart"] = new AdsConfig.PerPlacementConfig { IgnoreMinimumDelay = true, CustomMinimumDelay = 50 };
        config.PlacementConfigs["level_finish"] = new AdsConfig.PerPlacementConfig { CustomMinimumDelay = 4 };
        config.PlacementConfigs["level_start"] = new AdsConfig.PerPlacementConfig { CustomRewardedMinimumDelay = 2 };
        config.PlacementConfigs["shop"] = new AdsConfig.PerPlacementConfig();
        return config;
    }

    /// <summary>
    /// A wait exactly as long as the delay is not enough: 10 seconds against 10 fails, 10.5 passes.
    /// The format of the last ad picks the delay, so at "level_start" 2.5 seconds after a rewarded
    /// ad beats its own 2, while 9 seconds after an interstitial falls short of the default 10.
    /// </summary>
    public static TheoryData<float?, Ad, float, string, bool> Waits => new()
    {
        // default rewarded delay   last ad        seconds since  asked at        met
        { 20, Ad.Interstitial, 10, "main_menu", false },        // no entry: the default cooldowns
        { 20, Ad.Interstitial, 10.5f, "main_menu", true },
        { 20, Ad.Rewarded, 15, "main_menu", false },
        { 20, Ad.Rewarded, 20.5f, "main_menu", true },
        { null, Ad.Rewarded, 9, "main_menu", false },           // no rewarded delay: the interstitial one
        { null, Ad.Rewarded, 10.5f, "main_menu", true },
        { 20, Ad.Interstitial, 1, "fail_restart", true },       // ignores every cooldown
        { 20, Ad.Rewarded, 1, "fail_restart", true },
        { 20, Ad.Interstitial, 4.5f, "level_finish", true },    // its own delay, after either format
        { 20, Ad.Rewarded, 4, "level_finish", false },
        { 20, Ad.Rewarded, 4.5f, "level_finish", true },
        { 20, Ad.Rewarded, 2.5f, "level_start", true },         // its own rewarded delay
        { 20, Ad.Interstitial, 9, "level_start", false },       // and the default after an interstitial
        { 20, Ad.Rewarded, 15, "shop", false },                 // an entry without delays: the defaults
        { null, Ad.Rewarded, 10.5f, "shop", true },
    };

    [Theory, MemberData(nameof(Waits))]
    public void Interstitial_conditions_wait_as_the_placement_says(float? defaultRewardedDelay, Ad lastAd, float elapsed, string placement, bool met)
    {
        // The conditions are created before any ad is shown, so they have to read the session
        // values when IsMet is called and not when they are built.
        var conditions = Policy(defaultRewardedDelay).CreateShowInterstitialConditions(_values, _loop);
        // The extra second separates the time since the ad from the time since the start. With 10
        // seconds elapsed the clock has moved 11, and the first row still expects the delay of 10
        // to be unmet.
        _loop.Step(1f);
        if (lastAd == Ad.Interstitial)
            _values.InterstitialShown("anywhere");
        else
            _values.RewardedAdShown("anywhere");
        _loop.Step(elapsed);

        Assert.Equal(2, conditions.Length);
        // Both conditions have to pass. The rows that expect true therefore also show that the
        // default skip rule holds nothing back in session 1.
        Assert.Equal(met, conditions.All(c => c.IsMet(placement)));
    }

    [Fact]
    public void The_skip_rule_comes_first_and_holds_back_new_users()
    {
        // Only the sessions count is set; the other three thresholds are zero, so the session
        // number alone makes the first condition fail.
        var config = new AdsConfig { DefaultSkipConfig = new AdsConfig.SkipConfig(1, 0, 0, 0) };

        var conditions = config.CreateShowInterstitialConditions(_values, _loop);

        Assert.IsType<SkipAdCondition>(conditions[0]);
        Assert.False(conditions[0].IsMet("main_menu"));
        // The second condition is the cooldown, which is met as long as no ad has been shown.
        Assert.True(conditions[1].IsMet("main_menu"));
    }

    [Fact]
    public void A_placements_show_every_rule_is_its_own()
    {
        var config = new AdsConfig();
        // A ShowEvery of 0 blocks its placement. The default is 1, and a placement without an
        // entry, such as "main_menu", is let through.
        config.PlacementConfigs["level_finish"] = new AdsConfig.PerPlacementConfig { ShowEvery = 0 };

        var placements = config.CreatePlacementConditions(_values, _loop);

        Assert.False(placements.IsMet("level_finish"));
        Assert.True(placements.IsMet("main_menu"));
        Assert.Equal(1, new AdsConfig.PerPlacementConfig().ShowEvery);
        // Asking for the conditions of one placement needs an entry for it, whereas the combined
        // object above accepts unknown names.
        Assert.Throws<KeyNotFoundException>(() => config.CreateConditionsForPlacement(_values, "main_menu", _loop));
    }

    /// <summary>
    /// The "switched off" row would pass on every other count, being listed with frequency 0, so
    /// only Enable can stop it. The frequency is a lower bound that includes itself: with 2, a
    /// count of 2 passes and 1 does not. A rule without placements matches none.
    /// </summary>
    public static TheoryData<string, AdsConfig.DoubleInterstitialConfig?, int, string, bool> Doubles => new()
    {
        { "absent", null, 9, "level_finish", false },
        { "switched off", new() { Enable = false, Placements = ["level_finish"], Frequency = 0 }, 9, "level_finish", false },
        { "listed, often enough", new() { Enable = true, Placements = ["level_finish"], Frequency = 2 }, 2, "level_finish", true },
        { "listed, too soon", new() { Enable = true, Placements = ["level_finish"], Frequency = 2 }, 1, "level_finish", false },
        { "not listed", new() { Enable = true, Placements = ["level_finish"], Frequency = 2 }, 5, "fail_restart", false },
        { "no placements", new() { Enable = true, Frequency = 0 }, 5, "level_finish", false },
    };

    [Theory, MemberData(nameof(Doubles))]
    public void A_double_interstitial_needs_its_rule_its_placement_and_its_frequency(
        string label, AdsConfig.DoubleInterstitialConfig? doubles, int sinceLastDouble, string placement, bool met)
    {
        _values.InterstitialsSinceLastDouble = sinceLastDouble;
        var config = new AdsConfig { DoubleInterstitial = doubles };

        // All is true for an empty array, so even the "absent" row needs at least one condition
        // that fails.
        Assert.True(met == config.CreateShowDoubleInterstitialConditions(_values, _loop).All(c => c.IsMet(placement)), label);
    }

    [Fact]
    public void The_policy_is_read_by_its_field_names()
    {
        // The names are matched exactly as written here, and some differ from the property:
        // "doubleInterstitialConfig" fills DoubleInterstitial. The keys inside "placementConfigs"
        // are placement names.
        const string Json = """
            {
              "defaultMinimumDelay": 30, "defaultRewardedMinimumDelay": 45,
              "defaultSkipConfig": { "firstSessionsCount": 1, "secondsInApp": 60, "secondsInSession": 20, "triggersCount": 2 },
              "doubleInterstitialConfig": { "enable": true, "placements": ["level_finish"], "frequency": 3 },
              "placementConfigs": { "level_finish": { "showEvery": 2, "customMinimumDelay": 15 } },
              "defaultOrder": [ { "limitPerSession": 4 } ]
            }
            """;

        var config = JsonSerializer.Deserialize<AdsConfig>(Json)!;

        Assert.Equal((30f, (float?)45f), (config.DefaultMinimumDelay, config.DefaultRewardedMinimumDelay));
        Assert.Equal(new AdsConfig.SkipConfig(1, 60, 20, 2), config.DefaultSkipConfig);
        // The text leaves out the 20 seconds in session and prints the 60 seconds in app under the
        // name "secondsFromInstall".
        Assert.Equal("firstSessions=1,secondsFromInstall=60,triggers=2", config.DefaultSkipConfig.ToString());
        Assert.Equal((true, 3), (config.DoubleInterstitial!.Enable, config.DoubleInterstitial.Frequency));
        var levelFinish = config.PlacementConfigs["level_finish"];
        // Fields left out of the JSON keep their defaults: the ignore flag is false, and the
        // rewarded delay stays null so that the default can apply.
        Assert.Equal((2, false, (float?)15f, (float?)null), (levelFinish.ShowEvery, levelFinish.IgnoreMinimumDelay, levelFinish.CustomMinimumDelay, levelFinish.CustomRewardedMinimumDelay));
        Assert.Equal([new AdsConfig.LineItem(4)], config.DefaultOrder!);
        // A new config has an empty dictionary and not null, which lets Policy add entries by
        // index straight away.
        Assert.Empty(new AdsConfig().PlacementConfigs);
    }
}
