using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteValuesTests
{
    private readonly ScriptedSource _source = new();
    private readonly RemoteValues _values = new();

    [Fact]
    public void Before_the_first_update_the_values_are_the_built_in_ones()
    {
        Assert.Equal((35, 11, 0, 0, false, AdsLoadingStrategy.Parallel), (_values.MaxMovesForUserLevel, _values.ProgressStartLevel,
            _values.LevelsTestGroup, _values.BoostersAbTestGroup, _values.TapsInfoEnabled, _values.AdsLoadingStrategy));
        Assert.Null(_values.PremiumEarlyInters);
        var ads = _values.GetAdsConfig();
        Assert.Equal(10, ads.RewardAdTimeout);
        Assert.Empty(ads.PlacementConfigs);
        Assert.Null(ads.DoubleInterstitial);
        Assert.Null(ads.GameSpecificDoubleInterstitial);
        Assert.Null(ads.DefaultRewardedMinimumDelay);
        Assert.Equal([], _values.GetRateUsConfig().ShowRateUsLevels!);
        Assert.Empty(_values.GetRanksConfig());
        Assert.Equal((0, 0), (_values.RemoteSpecialLevelsConfig.StartOffset, _values.RemoteSpecialLevelsConfig.Period));
    }

    [Fact]
    public void The_shipped_defaults_give_the_authored_product_values()
    {
        _ = _source.SetDefaultsAsync(RemoteConfigFile.LoadDefaults(Resources.Shipped(), RemoteConfigFetcher.DefaultsPath));

        _values.Update(_source);

        Assert.Equal((35, 11, 9, 1, 0), (_values.MaxMovesForUserLevel, _values.ProgressStartLevel, _values.LevelsTestGroup,
            _values.BoostersAbTestGroup, _values.TutorialAbTestGroup));
        Assert.Equal((true, true, true, false, false), (_values.LevelPassiveGuidanceEnabled, _values.HardLevelsLabelingEnabled,
            _values.RefreshLevelCenterOfMass, _values.TapsInfoEnabled, _values.EarlyMovesOfferEnabled));
        Assert.Equal(3, _values.GetRateUsConfig().StarsForShowSad);
        Assert.Equal([10, 25, 50], _values.GetRateUsConfig().ShowRateUsLevels!);

        var leagues = _values.GetRanksConfig();
        Assert.Equal(7, leagues.Count);
        Assert.All(leagues, league => Assert.Equal(5, league.Ranks!.Count));
        Assert.Equal([0, 50, 100, 150, 200], leagues[0].Ranks!.Select(r => r.RequiredScore));
        Assert.Equal([275, 350, 425, 500, 575], leagues[1].Ranks!.Select(r => r.RequiredScore));
        Assert.Equal(8000, leagues[6].Ranks![4].RequiredScore);

        var ads = _values.GetAdsConfig();
        Assert.Equal(["level_finish"], ads.DoubleInterstitial!.Placements!);
        Assert.False(ads.DoubleInterstitial.Enable);
        Assert.Equal(0, ads.DefaultSkipConfig.TriggersCount);
        Assert.Equal((2, 30f, 15f), (ads.InterstitialPassLevels, ads.DefaultMinimumDelay, ads.DefaultRewardedMinimumDelay));
        Assert.Equal([new FrequencySinceLevel(25, 4)], ads.GameSpecificDoubleInterstitial!.LevelsFrequencies.Entries);
        Assert.Equal(new PremiumEarlyIntersRemoteValues(false, default, 0, default, default, default, default), _values.PremiumEarlyInters);
    }

    [Fact]
    public void With_no_value_anywhere_every_reader_falls_back_and_the_rate_us_list_is_null()
    {
        using var log = new LogCapture();

        _values.Update(_source);

        Assert.Equal((0, 0), (_values.MaxMovesForUserLevel, _values.ProgressStartLevel));
        Assert.Null(_values.GetRateUsConfig().ShowRateUsLevels);
        Assert.Empty(_values.GetRanksConfig());
        Assert.Equal(DoubleInterstitialLevelsFrequency.Parser.Fallback, _values.GetAdsConfig().GameSpecificDoubleInterstitial!.LevelsFrequencies.Entries);
        Assert.Empty(log.CrashReportsMade);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("1", AdsLoadingStrategy.Sequential)]
    [InlineData("2", AdsLoadingStrategy.Parallel)]
    [InlineData("x", AdsLoadingStrategy.Parallel)]
    public void Only_1_chooses_the_sequential_loading(string text, AdsLoadingStrategy strategy)
    {
        _source.Values["ios_ads_loading_strategy"] = text;
        _values.Update(_source);
        Assert.Equal(strategy, _values.AdsLoadingStrategy);
    }

    private static readonly Dictionary<string, Func<RemoteValues, double>> Readers = new()
    {
        ["ads_minimum_interval"] = v => v.GetAdsConfig().DefaultMinimumDelay,
        ["interstitial_base_bid_floor"] = v => v.InterstitialBaseBidFloor,
        ["early_inter_bid_floor"] = v => v.PremiumEarlyInters!.BidFloor,
        ["ads_loading_max_delay"] = v => v.AdsLoadingMaxDelay,
        ["levels_test_group"] = v => v.LevelsTestGroup,
        ["boosters_ab_test_group"] = v => v.BoostersAbTestGroup,
        ["tutorial_ab_test_group"] = v => v.TutorialAbTestGroup,
        ["special_levels_period"] = v => v.RemoteSpecialLevelsConfig.Period,
        ["gameplay_max_moves_for_user_level"] = v => v.MaxMovesForUserLevel,
    };

    public static TheoryData<string, string, string?, double> OutOfRange => new()
    {
        // key                              override       shipped default  the value kept
        { "ads_minimum_interval", "-30", "30", 30 },
        { "ads_minimum_interval", "1e300", "30", 30 },
        { "interstitial_base_bid_floor", "1e300", "0.5", 0.5 },
        { "early_inter_bid_floor", "-1", null, 0 },
        { "ads_loading_max_delay", "NaN", "2", 2 },
        { "levels_test_group", "999", "9", 9 },
        { "levels_test_group", "-1", "9", 9 },
        { "levels_test_group", "4294967303", "9", 9 },
        { "levels_test_group", "999", "-5", 0 },
        { "boosters_ab_test_group", "999", "1", 1 },
        { "tutorial_ab_test_group", "-1", "0", 0 },
        { "special_levels_period", "-4", "0", 0 },
        { "gameplay_max_moves_for_user_level", "0", "35", 35 },
    };

    [Theory, MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_key_s_range_is_named_once_and_the_default_stays(string key, string text, string? shipped, double kept)
    {
        using var log = new LogCapture();
        if (shipped is not null)
            _ = _source.SetDefaultsAsync(new Dictionary<string, string> { [key] = shipped });
        _source.Values[key] = text;

        _values.Update(_source);
        _values.Update(_source);

        Assert.Equal(kept, Readers[key](_values), 4);
        string warning = Assert.Single(log.WarningsAndErrors);
        Assert.Contains($"\"{key}\" = {text} is outside its range", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_inside_its_range_is_taken_without_a_word()
    {
        using var log = new LogCapture();
        _source.Values["levels_test_group"] = "99";
        _source.Values["ads_minimum_interval"] = "0";

        _values.Update(_source);

        Assert.Equal((99, 0f), (_values.LevelsTestGroup, _values.GetAdsConfig().DefaultMinimumDelay));
        Assert.Empty(log.WarningsAndErrors);
    }

    [Theory]
    [InlineData("""{ "levels": [10] }""", "is not a JSON list of level numbers")]
    [InlineData("[10, \"x\"]", "is not a JSON list of level numbers")]
    [InlineData("[10, -3]", "is outside its range")]
    public void A_rate_us_list_of_the_wrong_shape_or_range_is_named_in_one_line_and_the_default_list_stays(string text, string reason)
    {
        using var log = new LogCapture();
        _ = _source.SetDefaultsAsync(new Dictionary<string, string> { ["rate_us_show_levels"] = "[10, 25, 50]" });
        _source.Values["rate_us_show_levels"] = text;

        _values.Update(_source);

        Assert.Equal([10, 25, 50], _values.GetRateUsConfig().ShowRateUsLevels!);
        string line = Assert.Single(log.WarningsAndErrors);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData("""{ "Ranks": [] }""")]
    [InlineData("""[ { "Ranks": [ { "Rewards": 1 """)]
    [InlineData("7")]
    public void A_ranks_table_that_is_not_a_json_list_of_leagues_is_logged_and_gives_no_leagues(string text)
    {
        using var log = new LogCapture();
        _source.Values["ranks_config"] = text;

        _values.Update(_source);

        Assert.Empty(_values.GetRanksConfig());
        Assert.Single(log.Errors);
    }

    public static TheoryData<string?, int?, int?, bool> Filters => new()
    {
        { null, null, null, false },
        { "", null, null, false },
        { "3..7", 3, 7, false },
        { "any", null, null, false },
        { "5..x", 5, null, false },
        { "5-7", null, null, true },
    };

    [Theory, MemberData(nameof(Filters))]
    public void Range_filters_parse_and_only_a_non_empty_text_that_fails_is_reported(string? text, int? min, int? max, bool reported)
    {
        using var log = new LogCapture();
        if (text is not null)
            _source.Values["early_inter_bid_floor_levels"] = text;

        _values.Update(_source);

        Assert.Equal(new RangeFilter(min, max), _values.PremiumEarlyInters!.BidFloorLevels);
        var reports = log.CrashReportsMade.Select(e => (e.GetType(), e.Message));
        Assert.Equal(reported ? [(typeof(FormatException), $"Couldn't parse remote value as RangeFilter (\"early_inter_bid_floor_levels\":\"{text}\")")] : [],
            reports);
    }

    [Fact]
    public void An_update_replaces_the_records_so_a_kept_one_keeps_its_values()
    {
        _source.Values["rate_us_show_levels"] = "[5]";
        _source.Values["special_levels_period"] = "4";
        _values.Update(_source);
        var rateUs = _values.GetRateUsConfig();
        var ads = _values.GetAdsConfig();
        var special = _values.RemoteSpecialLevelsConfig;
        var early = _values.PremiumEarlyInters;

        _source.Values["rate_us_show_levels"] = "[6]";
        _source.Values["special_levels_period"] = "8";
        _values.Update(_source);

        Assert.Equal([5], rateUs.ShowRateUsLevels!);
        Assert.Equal(4, special.Period);
        Assert.Equal([6], _values.GetRateUsConfig().ShowRateUsLevels!);
        Assert.Equal(8, _values.RemoteSpecialLevelsConfig.Period);
        Assert.NotSame(ads, _values.GetAdsConfig());
        Assert.NotSame(early, _values.PremiumEarlyInters);
    }

    [Fact]
    public void The_debug_league_table_is_seven_leagues_of_five_ranks_scored_0_to_34()
    {
        var leagues = _values.GetDebugRanksConfig();

        Assert.Equal(7, leagues.Count);
        Assert.Equal(Enumerable.Range(0, 35), leagues.SelectMany(l => l.Ranks!).Select(r => r.RequiredScore));
        Assert.All(leagues.SelectMany(l => l.Ranks!), r => Assert.Equal(1, r.Rewards));
    }

    [Theory]
    [InlineData(null, null, 0)]              // no text: T's default at once, nothing logged
    [InlineData("[4, 8]", new[] { 4, 8 }, 0)]
    [InlineData("[4,", null, 1)]             // not JSON: logged, T's default
    public void The_JSON_reader_gives_the_list_or_the_types_default(string? text, int[]? expected, int errors)
    {
        if (text is not null)
            _source.Values[Keys.RateUsShowLevels.RawValue] = text;
        using var log = new LogCapture();

        var read = RemoteValues.GetValue(_source, Keys.RateUsShowLevels);

        Assert.Equal(expected, read?.ToArray());
        Assert.Equal(errors, log.Errors.Count());
    }
}
