/*
 * Tests how AdUnitsConfig validates itself, looks units up by id or name and lists ids, along with
 * the defaults of a new AdUnitSettings. Tests on a filled config start from Complete(), which
 * builds a new object per call, so a test may change its copy freely. The extension methods in
 * AdUnitsConfigEdits turn that copy into the incomplete variants that the validation rows need.
 */
using Tessor.Ads.Config;

namespace Tessor.Ads.Core.Tests.Config;

public sealed class AdUnitsConfigTests
{
    /// <summary>
    /// The id goes in as the third constructor argument, which is the Android id; the second, the
    /// iOS id, stays null.
    /// </summary>
    private static AdUnitSettings Unit(string name, string? id, AdChannel channel = AdChannel.Main) => new(name, null, id, channel);

    /// <summary>
    /// Two pairs differ only in case across the lists: names "inter_main" and "Inter_Main", ids
    /// "Inter-1" and "inter-1". A lookup that ignores case therefore hits both, and the unit
    /// returned shows which list was searched first.
    /// </summary>
    private static AdUnitsConfig Complete() => new()
    {
        Interstitials = [Unit("inter_main", "Inter-1"), Unit("inter_reserve", "inter-2", AdChannel.Reserve)],
        RewardedAds = [Unit("rewarded_main", "reward-1"), Unit("Inter_Main", "inter-1")],
        Banner = Unit("banner", "banner-1"),
    };

    /// <summary>
    /// Rows fix the order of the checks: null config, banner, interstitials, rewarded. The last row
    /// lacks both lists as well as a banner id, yet expects only the banner message. A missing list
    /// and an empty one give the same error.
    /// </summary>
    public static TheoryData<string, AdUnitsConfig?, bool, string?> Configs => new()
    {
        { "complete", Complete(), true, null },
        { "none", null, false, "Received no ad units" },
        { "no banner", Complete().Without(banner: true), false, "Banner ad unit is required" },
        { "banner without id", Complete().WithBannerId(null), false, "Banner ad unit is required" },
        { "banner with empty id", Complete().WithBannerId(""), false, "Banner ad unit is required" },
        { "no interstitials", Complete().Without(interstitials: true), false, "Interstitial ad unit is required" },
        { "empty interstitials", Complete().WithEmptyLists(interstitials: true), false, "Interstitial ad unit is required" },
        { "no rewarded", Complete().Without(rewarded: true), false, "Rewarded ad unit is required" },
        { "empty rewarded", Complete().WithEmptyLists(rewarded: true), false, "Rewarded ad unit is required" },
        { "nothing but an empty banner id", new AdUnitsConfig { Banner = Unit("banner", "") }, false, "Banner ad unit is required" },
    };

    [Theory, MemberData(nameof(Configs))]
    public void Validation_names_the_first_thing_missing(string label, AdUnitsConfig? config, bool ok, string? error)
    {
        Assert.True(AdUnitsConfig.Validate(config) == (ok, error), $"{label}: {AdUnitsConfig.Validate(config)}");
    }

    [Theory]
    [InlineData("inter-1", "inter_main")]
    [InlineData("INTER-2", "inter_reserve")]
    [InlineData("Reward-1", "rewarded_main")]
    [InlineData("banner-1", null)]
    [InlineData("missing", null)]
    [InlineData(null, null)]
    public void Units_are_found_by_id_in_any_case_but_never_the_banner(string? id, string? name)
    {
        // "inter-1" fits a unit in each list and must give the interstitial. A null result becomes
        // a null name through "?.", which is what the banner, unknown and null ids expect.
        Assert.Equal(name, Complete().FindById(id)?.Name);
    }

    [Fact]
    public void Names_match_in_any_case_interstitials_first()
    {
        var config = Complete();

        // The name fits two units, so the id "Inter-1" proves that the interstitial was picked and
        // not the rewarded unit with "inter-1".
        Assert.Equal("Inter-1", config.FindByName("INTER_MAIN")?.AndroidId);
        Assert.Null(config.FindByName("banner"));
        // Two names select three units, because "Inter_main" matches in both lists. The result
        // follows the order of the config: "rewarded_main" precedes "Inter_Main", although the
        // names were asked for the other way round.
        Assert.Equal(["inter_main", "rewarded_main", "Inter_Main"], config.FullscreenAdUnitsNamed(["Inter_main", "REWARDED_MAIN"]).Select(u => u.Name));
        Assert.Equal(["inter_reserve"], config.FullscreenAdUnitsExcept(["inter_MAIN", "rewarded_main"]).Select(u => u.Name));
    }

    [Fact]
    public void All_ids_leave_out_blank_ones_and_end_with_the_banner()
    {
        var config = Complete();
        // Ids of spaces and null ids are both skipped. "Inter-1" and "inter-1" both stay in the
        // result, so ids are neither merged by case nor changed.
        config.RewardedAds!.Add(Unit("blank", "  "));
        config.RewardedAds.Add(Unit("none", null));

        Assert.Equal(["Inter-1", "inter-2", "reward-1", "inter-1", "banner-1"], config.EnumerateAllAdUnitIds());
    }

    [Theory]
    [InlineData("abc", true)]
    [InlineData(" a ", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("\t", false)]
    [InlineData(null, false)]
    public void A_unit_id_must_not_be_blank(string? id, bool valid) => Assert.Equal(valid, AdUnitsConfig.IsValidAdUnitId(id));

    [Fact]
    public void New_unit_settings_may_stand_in_retry_by_themselves_and_have_open_ranges()
    {
        var settings = new AdUnitSettings("inter_main", "ios-1", "android-1", AdChannel.Reserve);

        Assert.Equal(
            (true, true, false, false, false, "android-1"),
            (settings.CanBeFallback, settings.AutoRetry, settings.CanOverrideAutoRetry, settings.ForceBackToBackLoading, settings.CanOverrideRetryDelay, settings.Id));
        // A default range has no bounds, so a new unit is not limited by days or progress.
        Assert.Equal([default, default, default], new[] { settings.ActiveDays, settings.ProgressToLoad, settings.ProgressToShow });
        Assert.Null(new AdUnitsConfig().Banner);
    }
}

internal static class AdUnitsConfigEdits
{
    /// <summary>
    /// Builds a new config, but the parts that are kept are the same objects as in the source, so a
    /// later edit to a shared list shows in both.
    /// </summary>
    public static AdUnitsConfig Without(this AdUnitsConfig config, bool banner = false, bool interstitials = false, bool rewarded = false) => new()
    {
        Banner = banner ? null : config.Banner,
        Interstitials = interstitials ? null : config.Interstitials,
        RewardedAds = rewarded ? null : config.RewardedAds,
    };

    public static AdUnitsConfig WithEmptyLists(this AdUnitsConfig config, bool interstitials = false, bool rewarded = false) => new()
    {
        Banner = config.Banner,
        Interstitials = interstitials ? [] : config.Interstitials,
        RewardedAds = rewarded ? [] : config.RewardedAds,
    };

    /// <summary>
    /// Unlike the two methods above, this changes the config it is given and returns that same
    /// object for chaining. The banner must be present, or the assignment throws.
    /// </summary>
    public static AdUnitsConfig WithBannerId(this AdUnitsConfig config, string? id)
    {
        config.Banner!.AndroidId = id;
        return config;
    }
}
