/*
 * Checks how RemoteValues.Update turns the texts of a source into typed values, and what it keeps
 * when a text is missing, malformed or out of range. Tests put texts into a ScriptedSource, as
 * defaults or as values that win over them, call Update and read the properties and the Get
 * methods. BadValues lists the refused texts with the expected warning and result, and Readers
 * reads the result back in the warning's own form. Further tests cover how often the source is
 * read, that an update builds new records, and the JSON reader by itself.
 */
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteValuesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the source nor the
    /// values carry anything over from one case to the next.
    /// </summary>
    private readonly ScriptedSource _source = new();
    private readonly RemoteValues _values = new();

    [Fact]
    public void Before_the_first_update_the_values_are_the_built_in_ones()
    {
        // These values hold until the first update. An update with an empty source replaces them
        // by the readers' fallbacks: the 35 and 11 here become 0 and 0.
        Assert.Equal((35, 11, 0, 0, false, AdsLoadingStrategy.Parallel), (_values.MaxMovesForUserLevel, _values.ProgressStartLevel,
            _values.LevelsTestGroup, _values.BoostersAbTestGroup, _values.TapsInfoEnabled, _values.AdsLoadingStrategy));
        // The early-interstitial record is built by an update, so code that runs before the first
        // one has to expect null.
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
        // The required scores rise by 50 within the first league and by 75 within the second,
        // which starts 75 above the end of the first: 200 + 75 = 275.
        Assert.Equal([0, 50, 100, 150, 200], leagues[0].Ranks!.Select(r => r.RequiredScore));
        Assert.Equal([275, 350, 425, 500, 575], leagues[1].Ranks!.Select(r => r.RequiredScore));
        Assert.Equal(8000, leagues[6].Ranks![4].RequiredScore);

        var ads = _values.GetAdsConfig();
        Assert.Equal(["level_finish"], ads.DoubleInterstitial!.Placements!);
        Assert.False(ads.DoubleInterstitial.Enable);
        Assert.Equal(0, ads.DefaultSkipConfig.TriggersCount);
        Assert.Equal((2, 30f, 15f), (ads.InterstitialPassLevels, ads.DefaultMinimumDelay, ads.DefaultRewardedMinimumDelay));
        Assert.Equal([new FrequencySinceLevel(25, 4)], ads.GameSpecificDoubleInterstitial!.LevelsFrequencies.Entries);
        // The record is compared by value; each default here is a range filter with both sides
        // open.
        Assert.Equal(new PremiumEarlyIntersRemoteValues(false, default, 0, default, default, default, default), _values.PremiumEarlyInters);
    }

    [Fact]
    public void With_no_value_anywhere_every_reader_falls_back_and_the_rate_us_list_is_null()
    {
        using var log = new LogCapture();

        // The source has neither values nor defaults, so each reader is left with its own
        // fallback.
        _values.Update(_source);

        Assert.Equal((0, 0), (_values.MaxMovesForUserLevel, _values.ProgressStartLevel));
        // Null here means that no list was given, while the built-in value before any update is an
        // empty list. Callers have to handle both.
        Assert.Null(_values.GetRateUsConfig().ShowRateUsLevels);
        Assert.Empty(_values.GetRanksConfig());
        Assert.Equal(DoubleInterstitialLevelsFrequency.Parser.Fallback, _values.GetAdsConfig().GameSpecificDoubleInterstitial!.LevelsFrequencies.Entries);
        // Missing values are a normal state: they lead to neither errors nor crash reports.
        Assert.Empty(log.CrashReportsMade);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// An unreadable text such as "x" gives the same strategy as "2": whatever is not 1 counts as
    /// parallel.
    /// </summary>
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

    /// <summary>
    /// Gives the value in force for a key as text, in the form in which the warning names the kept
    /// value. The list of levels therefore stands in quotes, and "none" stands for null. A key used
    /// in BadValues needs an entry here, or the lookup in the test throws.
    /// </summary>
    private static readonly Dictionary<string, Func<RemoteValues, string>> Readers = new()
    {
        ["ads_minimum_interval"] = v => Text(v.GetAdsConfig().DefaultMinimumDelay),
        ["interstitial_base_bid_floor"] = v => Text(v.InterstitialBaseBidFloor),
        ["early_inter_bid_floor"] = v => Text(v.PremiumEarlyInters!.BidFloor),
        ["ads_loading_max_delay"] = v => Text(v.AdsLoadingMaxDelay),
        ["levels_test_group"] = v => Text(v.LevelsTestGroup),
        ["boosters_ab_test_group"] = v => Text(v.BoostersAbTestGroup),
        ["tutorial_ab_test_group"] = v => Text(v.TutorialAbTestGroup),
        ["special_levels_period"] = v => Text(v.RemoteSpecialLevelsConfig.Period),
        ["gameplay_max_moves_for_user_level"] = v => Text(v.MaxMovesForUserLevel),
        ["taps_info_enabled"] = v => v.TapsInfoEnabled ? "true" : "false",
        ["rate_us_show_levels"] = v => v.GetRateUsConfig().ShowRateUsLevels is { } levels ? $"\"[{string.Join(',', levels)}]\"" : "none",
        ["ranks_config"] = v => $"{v.GetRanksConfig().Count} leagues",
        ["early_inter_bid_floor_levels"] = v => v.PremiumEarlyInters!.BidFloorLevels.ToString(),
    };

    /// <summary>
    /// A float is widened to double on the way in, so test values should be exact in binary: 0.5
    /// gives "0.5", but 0.1f would give "0.10000000149011612". The invariant culture keeps the
    /// decimal point the same on every machine.
    /// </summary>
    private static string Text(double number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A null default means that the key has none. 4294967303 is 2^32 + 7 and must be refused, not
    /// cut to 7. If the default is out of range too, or there is none, a number falls to the low
    /// end of its range: 999 over -5 keeps 0, and 0 moves without a default keeps 1. Two filter
    /// rows do not return to the default 3..7: "5..x" keeps its readable side as (5..), and "9..3"
    /// is taken as it stands though it lets nothing through.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> BadValues => new()
    {
        // key                               override        shipped default  the problem named              the value kept
        { "ads_minimum_interval", "-30", "30", "is outside its range, 0 to 86400", "30" },
        { "ads_minimum_interval", "1e300", "30", "is outside its range, 0 to 86400", "30" },
        { "ads_minimum_interval", "soon", "30", "is not a number", "30" },
        { "interstitial_base_bid_floor", "1e300", "0.5", "is outside its range, 0 to 10000", "0.5" },
        { "early_inter_bid_floor", "-1", null, "is outside its range, 0 to 10000", "0" },
        { "ads_loading_max_delay", "NaN", "2", "is outside its range, 0 to 3600", "2" },
        { "levels_test_group", "999", "9", "is outside its range, 0 to 99", "9" },
        { "levels_test_group", "-1", "9", "is outside its range, 0 to 99", "9" },
        { "levels_test_group", "4294967303", "9", "is outside its range, 0 to 99", "9" },
        { "levels_test_group", "999", "-5", "is outside its range, 0 to 99", "0" },
        { "levels_test_group", "nine", "9", "is not a whole number", "9" },
        { "boosters_ab_test_group", "999", "1", "is outside its range, 0 to 99", "1" },
        { "tutorial_ab_test_group", "-1", "0", "is outside its range, 0 to 99", "0" },
        { "special_levels_period", "-4", "0", "is outside its range, 0 to 100000", "0" },
        { "gameplay_max_moves_for_user_level", "0", "35", "is outside its range, 1 to 10000", "35" },
        { "gameplay_max_moves_for_user_level", "0", null, "is outside its range, 1 to 10000", "1" },
        { "taps_info_enabled", "maybe", "true", "is not a bool", "true" },
        { "rate_us_show_levels", "[10, -3]", "[10, 25, 50]", "holds -3, outside its range, 1 to 100000", "\"[10,25,50]\"" },
        { "rate_us_show_levels", """{ "levels": [10] }""", "[10, 25, 50]", "is not a JSON list of level numbers", "\"[10,25,50]\"" },
        { "rate_us_show_levels", "[10, \"x\"]", "[10, 25, 50]", "is not a JSON list of level numbers", "\"[10,25,50]\"" },
        { "rate_us_show_levels", "[10,", null, "is not a JSON list of level numbers", "none" },
        { "ranks_config", """{ "Ranks": [] }""", """[{ "Ranks": [] }]""", "is not a JSON list of leagues", "\"[{\\\"Ranks\\\":[]}]\"" },
        { "ranks_config", """[ { "Ranks": [ { "Rewards": 1 """, null, "is not a JSON list of leagues", "none" },
        { "ranks_config", "7", null, "is not a JSON list of leagues", "none" },
        { "ranks_config", """[{ "Ranks": [{ "Rewards": 1, "RequiredScore": -5 }] }]""", null, "holds -5, outside its range, 0 to 1000000", "none" },
        { "early_inter_bid_floor_levels", "5-7", "3..7", "is not a range (\"3..7\", \"..9\" or \"any\")", "(3..7)" },
        { "early_inter_bid_floor_levels", "5-7", null, "is not a range (\"3..7\", \"..9\" or \"any\")", "(any)" },
        { "early_inter_bid_floor_levels", "5..x", "3..7", "has a side that is not a number (\"x\"), left open", "(5..)" },
        { "early_inter_bid_floor_levels", "9..3", "3..7", "has its minimum above its maximum, so it contains no value", "(9..3)" },
    };

    [Theory, MemberData(nameof(BadValues))]
    public void A_bad_value_of_any_kind_is_named_once_in_one_form_and_the_default_s_value_is_kept(string key, string text,
        string? shipped, string problem, string kept)
    {
        using var log = new LogCapture();
        // Without this call the key has no default at all, which is a different case from a
        // default that is itself out of range.
        if (shipped is not null)
            _ = _source.SetDefaultsAsync(new Dictionary<string, string> { [key] = shipped });
        _source.Values[key] = text;

        _values.Update(_source);
        // The second update meets the same bad text again; the single line asserted below shows
        // that it is not named twice.
        _values.Update(_source);

        // The log puts a backslash before each quote of the value, so the expected text needs the
        // same.
        string shownText = text.Replace("\"", "\\\"", StringComparison.Ordinal);
        string line = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Warn), m => m.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal($"Remote-config key \"{key}\" = \"{shownText}\" {problem}: it keeps {kept}.", line);
        Assert.Empty(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error));
        // The ads settings are read from the same values; a bad one must not be reported a second
        // time under the Ads category.
        Assert.Empty(log.MessagesOf(LogCategory.Ads, LogLevel.Warn));
        Assert.Empty(log.CrashReportsMade);
        string read = Readers[key](_values);
        // The reader of ranks_config gives a count, not the JSON text, so the kept text is turned
        // into one: "none" means 0 leagues, and the one default used in the table holds 1.
        Assert.Equal(key == "ranks_config" ? $"{(kept == "none" ? 0 : 1)} leagues" : kept, read);
    }

    [Fact]
    public void A_bad_value_is_named_escaped_and_cut_to_a_readable_length()
    {
        using var log = new LogCapture();
        // The text is 4 + 100000 characters long. The line shows the first 80, which are the 4 of
        // the control sequence and 76 nines, with the escape character written out.
        _source.Values["levels_test_group"] = "\u001b[2J" + new string('9', 100_000);

        _values.Update(_source);

        string line = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Warn));
        Assert.Equal("Remote-config key \"levels_test_group\" = \"\\u001b[2J" + new string('9', 76)
            + "\"... (100004 characters) is not a whole number: it keeps 0.", line);
    }

    [Fact]
    public void Each_value_is_read_once_an_update_and_a_default_only_for_a_value_that_does_not_read()
    {
        // The wrapper counts what Update asks for, while defaults and values are still set on the
        // inner source.
        var counting = new CountingSource(_source);
        _ = _source.SetDefaultsAsync(RemoteConfigFile.LoadDefaults(Resources.Shipped(), RemoteConfigFetcher.DefaultsPath));
        // Three values fail in different ways: 999 is above 99, the 0 in the list is below 1, and
        // "3-7" lacks the two dots of a range. They are the ones whose defaults may be read.
        _source.Values["levels_test_group"] = "999";
        _source.Values["rate_us_show_levels"] = "[0]";
        _source.Values["early_inter_progress_to_load"] = "3-7";

        _values.Update(counting);

        // The keys read are exactly those of the table, so a key that is declared but not read by
        // Update fails here, and so does one read without being declared.
        Assert.Equal(Keys.All.Select(k => k.Key).Order(StringComparer.Ordinal), counting.Reads.Keys.Order(StringComparer.Ordinal));
        Assert.All(counting.Reads, read => Assert.True(read.Value == 1, $"{read.Key} read {read.Value} times"));
        // DefaultReads is a list, so a default read twice would stand in it twice and break the
        // match.
        Assert.Equal(["early_inter_progress_to_load", "levels_test_group", "rate_us_show_levels"], counting.DefaultReads.Order(StringComparer.Ordinal));
    }

    /// <summary>Counts the readings of each key; the dump of every value is no reading.</summary>
    private sealed class CountingSource(ScriptedSource inner) : IRemoteConfigSource
    {
        public Dictionary<string, int> Reads { get; } = new(StringComparer.Ordinal);

        public List<string> DefaultReads { get; } = [];

        public FetchStatus LastFetchStatus => inner.LastFetchStatus;

        public IReadOnlyDictionary<string, ConfigValue> AllValues => inner.AllValues;

        /// <summary>
        /// Listeners are accepted and dropped: an update takes values from the source and needs no
        /// events.
        /// </summary>
        public event Action<ConfigUpdate>? ConfigUpdated { add { } remove { } }

        public Task SetConfigSettingsAsync(RemoteConfigSettings settings) => inner.SetConfigSettingsAsync(settings);

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults) => inner.SetDefaultsAsync(defaults);

        public Task<bool> FetchAndActivateAsync() => inner.FetchAndActivateAsync();

        public Task<bool> ActivateAsync() => inner.ActivateAsync();

        public ConfigValue GetValue(string key)
        {
            // A key not yet read counts as 0, so its first reading gives 1.
            Reads[key] = Reads.GetValueOrDefault(key) + 1;
            return inner.GetValue(key);
        }

        public ConfigValue GetDefaultValue(string key)
        {
            // The key is noted before the call goes on, so a default counts as read whether or not
            // the inner source holds one.
            DefaultReads.Add(key);
            return inner.GetDefaultValue(key);
        }
    }

    [Fact]
    public void A_value_inside_its_range_is_taken_without_a_word()
    {
        using var log = new LogCapture();
        // 99 is the top of the range 0 to 99, and the 0 below is the bottom of 0 to 86400: both
        // ends belong to their range.
        _source.Values["levels_test_group"] = "99";
        _source.Values["ads_minimum_interval"] = "0";

        _values.Update(_source);

        Assert.Equal((99, 0f), (_values.LevelsTestGroup, _values.GetAdsConfig().DefaultMinimumDelay));
        Assert.Empty(log.WarningsAndErrors);
    }

    /// <summary>
    /// The columns are the text, the minimum, the maximum and whether a warning is due; a null side
    /// is open. "5..x" keeps its 5 and is still reported, while "5-7" has no valid form and leaves
    /// both sides open.
    /// </summary>
    public static TheoryData<string?, int?, int?, bool> Filters => new()
    {
        { null, null, null, false },
        { "", null, null, false },
        { "3..7", 3, 7, false },
        { "any", null, null, false },
        { "5..x", 5, null, true },
        { "5-7", null, null, true },
    };

    [Theory, MemberData(nameof(Filters))]
    public void Range_filters_parse_and_only_a_non_empty_text_that_fails_is_named(string? text, int? min, int? max, bool reported)
    {
        // A null text leaves the key out of the source, so a missing value and an empty one are
        // tested apart.
        using var log = new LogCapture();
        if (text is not null)
            _source.Values["early_inter_bid_floor_levels"] = text;

        _values.Update(_source);

        Assert.Equal(new RangeFilter(min, max), _values.PremiumEarlyInters!.BidFloorLevels);
        // Counting the lines that name this key keeps warnings about other keys out of the result.
        Assert.Equal(reported ? 1 : 0, log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Warn).Count(m => m.Contains("early_inter_bid_floor_levels", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_update_replaces_the_records_so_a_kept_one_keeps_its_values()
    {
        _source.Values["rate_us_show_levels"] = "[5]";
        _source.Values["special_levels_period"] = "4";
        _values.Update(_source);
        // These references are taken before the second update and stand for callers that hold on
        // to a record.
        var rateUs = _values.GetRateUsConfig();
        var ads = _values.GetAdsConfig();
        var special = _values.RemoteSpecialLevelsConfig;
        var early = _values.PremiumEarlyInters;

        _source.Values["rate_us_show_levels"] = "[6]";
        _source.Values["special_levels_period"] = "8";
        _values.Update(_source);

        // The held records still show 5 and 4, so a caller sees one consistent state until it asks
        // again.
        Assert.Equal([5], rateUs.ShowRateUsLevels!);
        Assert.Equal(4, special.Period);
        Assert.Equal([6], _values.GetRateUsConfig().ShowRateUsLevels!);
        Assert.Equal(8, _values.RemoteSpecialLevelsConfig.Period);
        // The ads settings did not change between the updates, yet a new object is built, so a
        // reference comparison cannot tell whether values differ.
        Assert.NotSame(ads, _values.GetAdsConfig());
        Assert.NotSame(early, _values.PremiumEarlyInters);
    }

    [Fact]
    public void The_debug_league_table_is_seven_leagues_of_five_ranks_scored_0_to_34()
    {
        var leagues = _values.GetDebugRanksConfig();

        Assert.Equal(7, leagues.Count);
        // The leagues are joined in order, so the score is league index times 5 plus rank index:
        // the third rank of the second league has 1 * 5 + 2 = 7.
        Assert.Equal(Enumerable.Range(0, 35), leagues.SelectMany(l => l.Ranks!).Select(r => r.RequiredScore));
        Assert.All(leagues.SelectMany(l => l.Ranks!), r => Assert.Equal(1, r.Rewards));
    }

    [Theory]
    [InlineData(null, null, 0)]              // no text: T's default at once, nothing logged
    [InlineData("[4, 8]", new[] { 4, 8 }, 0)]
    [InlineData("[4,", null, 1)]             // not JSON: named, T's default
    public void The_JSON_reader_gives_the_list_or_the_types_default(string? text, int[]? expected, int warnings)
    {
        // With null the key stays out of the source, which is the silent case; a text that is
        // there but broken gives the warning.
        if (text is not null)
            _source.Values[Keys.RateUsShowLevels.RawValue] = text;
        using var log = new LogCapture();

        // The reader is called with the source directly, without an update, so the warnings
        // counted below come from this one key.
        var read = _values.GetValue(_source, Keys.RateUsShowLevels);

        // A null list stays null through the conditional call, so it is told apart from an empty
        // one.
        Assert.Equal(expected, read?.ToArray());
        Assert.Equal(warnings, log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Warn).Count());
    }
}
