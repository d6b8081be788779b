/*
 * Tests AdsControllerConfig: its defaults, its JSON form, the switches that open ad channels, the
 * start-up delays and its null checks. The JSON tests go from text to object, from object to text,
 * and round again, because stored settings depend on the exact field names. The remaining tests
 * set properties or use the full constructor through Make, then compare many values in one tuple.
 * PostbidConfig.Disabled is covered too, as the value to use where null is refused.
 */
using System.Text.Json;
using Tessor.Ads.Config;

namespace Tessor.Ads.Core.Tests.Config;

public sealed class AdsControllerConfigTests
{
    [Fact]
    public void Settings_that_leave_fields_out_keep_the_defaults()
    {
        // "BannerLockDays" is the one top-level field that starts with a capital; the others use
        // camel case.
        var config = JsonSerializer.Deserialize<AdsControllerConfig>("""{ "useReserveAdChannel": true, "BannerLockDays": 2 }""")!;

        Assert.Equal(
            (TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(5)),
            (config.ReserveInterstitialPreloadDelay, config.ReserveRewardedPreloadDelay, config.SecondInterstitialPreloadDelay, config.AdUnitsPreloadInterval));
        Assert.Null(config.BannerRefreshRate);
        Assert.True(config.UseReserveAdChannel);
        Assert.Equal(2, config.BannerLockDays);
        Assert.True(config.UseAdmobInitialization);
        // Postbid and AdUnits are present even when the JSON leaves them out: postbid is an object
        // that is switched off, and the units are a config whose interstitial list is null.
        Assert.False(config.Postbid!.Enabled);
        Assert.Equal(AdsLoadingStrategy.Parallel, config.LoadingStrategy);
        Assert.Null(config.AdUnits!.Interstitials);
    }

    [Fact]
    public void Settings_are_read_by_their_field_names()
    {
        // Durations are stored as plain numbers of seconds and enums as numbers, so 1.5 becomes a
        // TimeSpan and "loadingStrategy" 1 becomes Sequential. The nested unit and postbid objects
        // use capitalised names, while the range inside a unit uses camel case.
        const string Json = """
            {
              "adUnits": { "Interstitials": [ { "Name": "inter_main", "AndroidId": "i-1", "Channel": 1,
                                                "ProgressToShow": { "hasMin": true, "min": 4 } } ],
                           "Banner": { "Name": "banner", "AndroidId": "b-1", "Channel": 1, "CanBeFallback": false } },
              "postbid": { "Enabled": true, "PostbidCoefficient": 1.5, "DefaultInterstitialPriceFloor": 0.02 },
              "useDoubleInterstitials": true, "secondInterstitialPreloadDelay": 1.5,
              "useCustomBannerRefreshRate": true, "bannerRefreshRate": 30,
              "loadingStrategy": 1, "bannerInitialPlacement": "main_menu", "useAdmobInitialization": false
            }
            """;

        var config = JsonSerializer.Deserialize<AdsControllerConfig>(Json)!;

        var inter = Assert.Single(config.AdUnits!.Interstitials!);
        // "CanBeFallback" is missing for this unit and stays true, while the banner below sets it
        // to false. The range names only its minimum, so its maximum is open.
        Assert.Equal(("i-1", AdChannel.Main, new RangeFilter(4, null), true), (inter.AndroidId, inter.Channel, inter.ProgressToShow, inter.CanBeFallback));
        Assert.False(config.AdUnits.Banner!.CanBeFallback);
        // UsePostbid and PostbidCoeff take their values from the nested postbid object and have no
        // JSON fields of their own.
        Assert.Equal((true, 1.5, 0.02), (config.UsePostbid, config.PostbidCoeff, config.Postbid!.DefaultInterstitialPriceFloor));
        Assert.Equal(TimeSpan.FromSeconds(1.5), config.SecondInterstitialPreloadDelay);
        // The rate takes two fields: the switch has to be true for the 30 seconds to count.
        Assert.Equal(TimeSpan.FromSeconds(30), config.BannerRefreshRate);
        Assert.Equal((AdsLoadingStrategy.Sequential, "main_menu", false), (config.LoadingStrategy, config.BannerInitialPlacement, config.UseAdmobInitialization));
    }

    [Fact]
    public void Settings_are_written_under_their_field_names_only_and_read_back_the_same()
    {
        var config = new AdsControllerConfig { BannerRefreshRate = TimeSpan.FromSeconds(20), BannerLockDays = 3 };
        config.SetAdUnits(new AdUnitsConfig { Banner = new AdUnitSettings("banner", null, "b-1", AdChannel.Main) });

        string json = JsonSerializer.Serialize(config);

        using var document = JsonDocument.Parse(json);
        string[] fields =
        [
            "adUnits", "postbid", "useReserveAdChannel", "canFallbackToInterstitial", "canFallbackToDoubleInterstitial",
            "reserveInterstitialPreloadDelay", "reserveRewardedPreloadDelay", "useDoubleInterstitials", "secondInterstitialPreloadDelay",
            "adUnitsPreloadInterval", "useCustomBannerRefreshRate", "bannerRefreshRate", "enableBackToBackLoading",
            "bannerFirstSessionLockDuration", "loadingStrategy", "bannerInitialPlacement", "useAdmobInitialization", "BannerLockDays",
        ];
        // Both sides are sorted, so the order of the fields is free but the set is exact. A helper
        // property such as UsePostbid that slipped into the output would fail here, as would a
        // renamed field.
        Assert.Equal(fields.Order(StringComparer.Ordinal), document.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        // Here nothing is sorted, so the order of the three unit fields counts as well.
        Assert.Equal(["Interstitials", "RewardedAds", "Banner"], document.RootElement.GetProperty("adUnits").EnumerateObject().Select(p => p.Name));
        // Comparing the two texts covers every written field without needing equality on the
        // config class.
        Assert.Equal(json, JsonSerializer.Serialize(JsonSerializer.Deserialize<AdsControllerConfig>(json)));
    }

    [Fact]
    public void The_banner_refresh_rate_is_none_or_a_stored_value()
    {
        var config = new AdsControllerConfig { BannerRefreshRate = TimeSpan.FromSeconds(12) };
        Assert.Equal(TimeSpan.FromSeconds(12), config.BannerRefreshRate);

        config.BannerRefreshRate = null;

        Assert.Null(config.BannerRefreshRate);
        // Null is written as a false switch with a rate of 0, so the earlier 12 seconds are
        // cleared and not just hidden. The search text spans both fields, which ties them to being
        // written next to each other in this order.
        Assert.Contains("\"useCustomBannerRefreshRate\":false,\"bannerRefreshRate\":0", JsonSerializer.Serialize(config), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row after the first turns on a single switch, so an open channel can be traced to its
    /// cause. The second interstitial channel has two causes: double interstitials, or the fallback
    /// to them.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool, bool> Switches => new()
    {
        // reserve  double  fallback-double  postbid   → reserve  postbid  second
        { false, false, false, false, false, false, false },
        { true, false, false, false, true, false, false },
        { false, true, false, false, false, false, true },
        { false, false, true, false, false, false, true },
        { false, false, false, true, false, true, false },
    };

    [Theory, MemberData(nameof(Switches))]
    public void Channels_open_as_the_switches_say(bool reserve, bool doubles, bool fallbackToDouble, bool postbid, bool reserveOpen, bool postbidOpen, bool secondOpen)
    {
        var config = new AdsControllerConfig
        {
            UseReserveAdChannel = reserve,
            UseDoubleInterstitials = doubles,
            CanFallbackToDoubleInterstitial = fallbackToDouble,
            UsePostbid = postbid,
        };

        // Main is expected to be open in every row, whatever the switches say.
        Assert.Equal(
            (true, reserveOpen, postbidOpen, secondOpen),
            (config.IsAdChannelEnabled(AdChannel.Main), config.IsAdChannelEnabled(AdChannel.Reserve),
                config.IsAdChannelEnabled(AdChannel.Postbid), config.IsAdChannelEnabled(AdChannel.SecondInter)));
        // The value 0 is refused with an exception and not reported as a closed channel.
        Assert.Throws<ArgumentOutOfRangeException>("channel", () => config.IsAdChannelEnabled((AdChannel)0));
    }

    /// <summary>
    /// The expected seconds are the defaults: 3 for both interstitial delays and 5 for the reserve
    /// rewarded one. A second interstitial group waits only for the interstitial format, so the
    /// rewarded row with that channel gives 0. The seconds are passed as a number because an
    /// attribute cannot hold a TimeSpan.
    /// </summary>
    [Theory]
    [InlineData(Ad.Interstitial, AdChannel.Reserve, 3)]
    [InlineData(Ad.Interstitial, AdChannel.SecondInter, 3)]
    [InlineData(Ad.Rewarded, AdChannel.Reserve, 5)]
    [InlineData(Ad.Interstitial, AdChannel.Main, 0)]
    [InlineData(Ad.Interstitial, AdChannel.Postbid, 0)]
    [InlineData(Ad.Rewarded, AdChannel.Main, 0)]
    [InlineData(Ad.Rewarded, AdChannel.SecondInter, 0)]
    [InlineData(Ad.Banner, AdChannel.Main, 0)]
    public void Only_reserve_and_second_interstitial_groups_wait_at_start_up(Ad format, AdChannel channel, double seconds)
    {
        Assert.Equal(TimeSpan.FromSeconds(seconds), new AdsControllerConfig().GetStartupLoadingDelay(format, channel));
    }

    [Fact]
    public void Postbid_and_units_are_never_set_to_null()
    {
        var config = new AdsControllerConfig();

        // The parameter is called "value" because the check sits in a property setter.
        var error = Assert.Throws<ArgumentNullException>("value", () => config.Postbid = null);
        // Only the start of the message is compared, since ArgumentException adds the parameter
        // name to its end.
        Assert.StartsWith("Assigning null to postbid config. Use PostbidConfig.Disabled instead.", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentNullException>("adUnits", () => config.SetAdUnits(null!));
        Assert.Throws<ArgumentNullException>("adUnits", () => Make(null!, PostbidConfig.Disabled));
        Assert.Throws<ArgumentNullException>("postbid", () => Make(new AdUnitsConfig(), null!));
    }

    [Fact]
    public void The_full_constructor_keeps_every_setting()
    {
        // The third argument, 3, is the consecutive limit that the last item of the tuple reads
        // back through PostbidConsecutiveLimit.
        var config = Make(new AdUnitsConfig(), new PostbidConfig(true, 1.2, 3, 0.1f, 0.01, 0.02, 0.5, null));

        // The four durations are all different, and the two fallback switches are opposite, so
        // arguments stored in each other's place would show up.
        Assert.Equal(
            (true, true, false, true, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4), TimeSpan.FromSeconds(0.5), "menu", false, 3),
            (config.UseReserveAdChannel, config.UseDoubleInterstitials, config.CanFallbackToInterstitial, config.CanFallbackToDoubleInterstitial,
                config.ReserveInterstitialPreloadDelay, config.ReserveRewardedPreloadDelay, config.SecondInterstitialPreloadDelay,
                config.AdUnitsPreloadInterval, config.BannerInitialPlacement, config.UseAdmobInitialization, config.PostbidConsecutiveLimit));
    }

    [Fact]
    public void A_disabled_postbid_config_is_new_each_time_and_switched_off()
    {
        var disabled = PostbidConfig.Disabled;

        // Each read gives a new object, so changing one disabled config cannot reach another
        // holder.
        Assert.NotSame(disabled, PostbidConfig.Disabled);
        Assert.Equal(
            (false, 0.0, 0, 0f, 0.0, 0.0, (double?)null, (double?)null),
            (disabled.Enabled, disabled.PostbidCoefficient, disabled.ConsecutiveShowLimit, disabled.ReductionPercentage,
                disabled.RewardedReductionLimit, disabled.InterstitialReductionLimit, disabled.DefaultRewardedPriceFloor, disabled.DefaultInterstitialPriceFloor));
    }

    /// <summary>
    /// The four durations are passed by position: reserve interstitial, reserve rewarded, second
    /// interstitial, then the interval between units. They share one type, so the compiler would
    /// not notice a swap.
    /// </summary>
    private static AdsControllerConfig Make(AdUnitsConfig adUnits, PostbidConfig postbid) => new(
        adUnits, postbid, useReserveAdChannel: true, useDoubleInterstitials: true, canFallbackToInterstitial: false,
        canFallbackToDoubleInterstitial: true, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4),
        TimeSpan.FromSeconds(0.5), "menu", useAdmobInitialization: false);
}
