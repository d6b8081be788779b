/*
 * Checks how the shipped ads file becomes a controller configuration at boot. Most tests parse the
 * real file, call PrepareOnBoot with a strategy, switches and remote values, and inspect the units
 * and flags that come out. The others damage the text before parsing to pin down the reported
 * error, or read the parsed bid floor rule directly. Because the shipped file is the input,
 * renaming its units or reformatting its lines can break these tests.
 */
using Tessor.Ads.Config;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads.Tests.Game;

public sealed class AdsStartUpTests
{
    private static string ShippedFile => Path.Combine(Resources.Shipped().RootDirectory, AdsConfigProvider.AssetPath);

    /// <summary>
    /// With multi-units off only the regular three units are expected. With them on, one extra unit
    /// named after the strategy comes first and the regular three follow in unchanged order.
    /// </summary>
    public static TheoryData<bool, AdsLoadingStrategy, string[], string[]> Packs => new()
    {
        // multi-units  strategy                      interstitials, in order                                        rewarded ads, in order
        { false, AdsLoadingStrategy.Sequential, ["inter_main", "inter_reserve", "inter_postbid"],                    ["rew_main", "rew_reserve", "rew_postbid"] },
        { true,  AdsLoadingStrategy.Sequential, ["inter_main_sequential", "inter_main", "inter_reserve", "inter_postbid"], ["rew_main_sequential", "rew_main", "rew_reserve", "rew_postbid"] },
        { true,  AdsLoadingStrategy.Parallel,   ["inter_main_parallel", "inter_main", "inter_reserve", "inter_postbid"],   ["rew_main_parallel", "rew_main", "rew_reserve", "rew_postbid"] },
    };

    [Theory, MemberData(nameof(Packs))]
    public void The_multi_unit_pack_goes_before_the_regular_one(bool multiUnits, AdsLoadingStrategy strategy, string[] interstitials, string[] rewarded)
    {
        var provider = AdsConfigProvider.Parse(File.ReadAllText(ShippedFile), ShippedFile);

        // A fresh RemoteAdsConfig leaves doubles off, so no second interstitial joins the list and
        // UseDoubleInterstitials is expected to be false below.
        var config = provider.PrepareOnBoot(strategy, multiUnits, backToBackEnabled: true, new RemoteAdsConfig());

        Assert.Equal(interstitials, config.AdUnits!.Interstitials!.Select(u => u.Name));
        Assert.Equal(rewarded, config.AdUnits.RewardedAds!.Select(u => u.Name));
        // Compared as one tuple: the strategy and the back-to-back flag must come through from the
        // arguments, while the banner id and its placement come from the file.
        Assert.Equal(("sim-banner", "gameplay_bottom", strategy, true, false),
            (config.AdUnits.Banner!.AndroidId, config.BannerInitialPlacement, config.LoadingStrategy, config.EnableBackToBackLoading, config.UseDoubleInterstitials));
        Assert.True(AdUnitsConfig.Validate(config.AdUnits).Ok);
    }

    [Fact]
    public void With_doubles_on_the_second_unit_loads_after_the_load_level_and_shows_after_the_first_frequency_level()
    {
        var provider = AdsConfigProvider.Parse(File.ReadAllText(ShippedFile), ShippedFile);
        var remote = new RemoteAdsConfig
        {
            DoubleInterstitial = new AdsConfig.DoubleInterstitialConfig { Enable = true },
            GameSpecificDoubleInterstitial = new GameSpecificDoubleInterstitialConfig
            {
                StartLoadingAfterProgress = 5,
                LevelsFrequencies = DoubleInterstitialLevelsFrequency.Create("25-4"),
            },
        };

        var config = provider.PrepareOnBoot(AdsLoadingStrategy.Parallel, false, false, remote);

        // The second unit is expected at the end of the list, after the regular interstitials.
        var second = config.AdUnits!.Interstitials![^1];
        Assert.Equal(("inter_second", AdChannel.SecondInter), (second.Name, second.Channel));
        // Both limits are exclusive, so each range starts one higher: loading after 5 gives 6, and
        // the 25 in "25-4" gives 26. The null leaves the other end open.
        Assert.Equal((new RangeFilter(6, null), new RangeFilter(26, null)), (second.ProgressToLoad, second.ProgressToShow));
        Assert.True(config.UseDoubleInterstitials);
    }

    /// <summary>
    /// Each row swaps one fragment of the shipped text and names the field the error must report.
    /// List positions count from zero, so Interstitials[1] is inter_reserve. A null field means
    /// that only the file name is checked.
    /// </summary>
    [Theory]
    [InlineData("\"Provider\": \"Simulated\"", "\"Provider\": \"Elsewhere\"", null)]
    [InlineData("\"Banner\": { \"Name\": \"banner\", \"AndroidId\": \"sim-banner\"", "\"Banner\": { \"Name\": \"banner\", \"AndroidId\": \"\"", "Banner.AndroidId")]
    [InlineData("\"StartupLimit\": 10", "\"StartupLimit\": 0", "Controller.StartupLimit")]
    [InlineData("{ \"Name\": \"inter_reserve\", \"AndroidId\": \"sim-inter-reserve\"", "{ \"Name\": \"inter_reserve\", \"AndroidId\": \" \"", "RegularUnits.Interstitials[1]")]
    [InlineData("\"LowRevenueMultiplier\": 0.7", "\"LowRevenueMultiplier\": -0.7", "BidFloor.LowRevenueMultiplier")]
    [InlineData("\"LaterMultiplier\": 1.2", "\"LaterMultiplier\": 1e9", "BidFloor.LaterMultiplier")]
    [InlineData("\"MidRevenueUnits\": [ \"sim-inter-reserve\"", "\"MidRevenueUnits\": [ \"\"", "BidFloor.MidRevenueUnits")]
    public void A_bad_file_is_refused_naming_the_file_and_the_field(string from, string to, string? field)
    {
        string json = File.ReadAllText(ShippedFile);
        // Replace returns the text unchanged when nothing matches, so this makes a stale fragment
        // fail here with a clear cause instead of as a missing exception.
        Assert.Contains(from, json, StringComparison.Ordinal);

        // The name passed in differs from the real path, which shows that the error repeats the
        // caller's name for the file.
        var error = Assert.Throws<SettingsFileException>(() => AdsConfigProvider.Parse(json.Replace(from, to, StringComparison.Ordinal), "ads.json"));

        Assert.Equal("ads.json", error.File);
        if (field is not null)
            Assert.Equal(field, error.Field);
    }

    [Fact]
    public void A_multi_unit_start_with_an_unknown_strategy_is_refused()
    {
        var provider = AdsConfigProvider.Parse(File.ReadAllText(ShippedFile), ShippedFile);
        // C# lets any number be cast to an enum, so 7 reaches the method as a strategy it has no
        // pack for. Multi-units must be on, since that is the case in which the strategy picks a
        // pack.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => provider.PrepareOnBoot((AdsLoadingStrategy)7, true, false, null));
        Assert.Equal("loadingStrategy", error.ParamName);
    }

    [Fact]
    public void The_shipped_file_keeps_its_bid_floor_rule_and_its_tiers_name_its_units()
    {
        var provider = AdsConfigProvider.Parse(File.ReadAllText(ShippedFile), ShippedFile);
        var floor = Assert.IsType<AdsBidFloorConfig>(provider.BidFloorConfig);
        // Only the regular pack is gathered, so a tier naming an id found only in a multi-unit
        // pack would fail the check below.
        var units = provider.Settings.RegularUnits.Interstitials.Concat(provider.Settings.RegularUnits.RewardedAds).Select(u => u.AndroidId).ToList();

        Assert.All(floor.HighRevenueUnits.Concat(floor.MidRevenueUnits).Concat(floor.LowRevenueUnits), id => Assert.Contains(id, units));
        // The id is given in capitals, while the file writes its ids in lower case, so the tier
        // lookup has to ignore case.
        Assert.Equal(AdsBidFloorConfig.AdUnitTag.HighRevenue, floor.GetAdUnitTag("SIM-INTER-MAIN"));
    }

    [Fact]
    public void The_start_up_resets_the_mediation_ids_once()
    {
        var provider = AdsConfigProvider.Parse(File.ReadAllText(ShippedFile), ShippedFile);
        int resets = 0;
        // Replaces the reset action with a counter before boot, so the test sees both a missing
        // call and a repeated one.
        provider.ResetPlatformDefaults = () => resets++;

        provider.PrepareOnBoot(AdsLoadingStrategy.Parallel, false, false, null);

        Assert.Equal(1, resets);
    }
}
