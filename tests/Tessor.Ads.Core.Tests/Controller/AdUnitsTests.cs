/*
 * Checks AdUnits, which keeps ad units in separate lists, one for each valid pair of format and
 * channel. The Interstitial and Rewarded helpers create a fake unit, add it to its group and
 * return it, so tests can compare references. The tests then read the groups through the indexer,
 * the getters, the combined lists and the searches by id or name. The order of units and groups
 * matters throughout, because it decides which unit a search returns first.
 */
using Tessor.Ads.Core.Tests.Fakes;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Core.Tests.Controller;

public sealed class AdUnitsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with empty
    /// groups.
    /// </summary>
    private readonly AdUnits _units = new();

    /// <summary>
    /// In spite of its name, SetInterstitial appends: calling this twice for one channel leaves
    /// both units in the group, in call order.
    /// </summary>
    private FakeAdUnit Interstitial(AdChannel channel, string id)
    {
        var unit = new FakeAdUnit(id, Ad.Interstitial, channel);
        _units.SetInterstitial(channel, unit);
        return unit;
    }

    private FakeAdUnit Rewarded(AdChannel channel, string id)
    {
        var unit = new FakeAdUnit(id, Ad.Rewarded, channel);
        _units.SetRewarded(channel, unit);
        return unit;
    }

    [Fact]
    public void Every_group_has_its_own_list_in_the_order_of_adding()
    {
        // The capture has to start before units are added, because the messages checked at the end
        // are written while they are being set.
        using var log = new LogCapture();
        var main1 = Interstitial(AdChannel.Main, "i-main-1");
        var main2 = Interstitial(AdChannel.Main, "i-main-2");
        var reserve = Interstitial(AdChannel.Reserve, "i-reserve");
        var postbid = Interstitial(AdChannel.Postbid, "i-postbid");
        var second = Interstitial(AdChannel.SecondInter, "i-second");
        var rewardedMain = Rewarded(AdChannel.Main, "r-main");
        var rewardedReserve = Rewarded(AdChannel.Reserve, "r-reserve");
        var rewardedPostbid = Rewarded(AdChannel.Postbid, "r-postbid");
        // Banner units have no channel setter here; they are added straight to the Banner list,
        // which the indexer returns for the Main channel.
        var banner = new FakeAdUnit("banner", Ad.Banner);
        _units.Banner.Add(banner);

        // The indexer and the named getters are mixed on purpose in these checks: they must give
        // the same groups.
        Assert.Equal([main1, main2], _units[Ad.Interstitial, AdChannel.Main]);
        Assert.Equal([reserve], _units.GetInterstitials(AdChannel.Reserve));
        Assert.Equal([postbid], _units.GetFullscreenAds(Ad.Interstitial, AdChannel.Postbid));
        Assert.Equal([second], _units[Ad.Interstitial, AdChannel.SecondInter]);
        Assert.Equal([rewardedMain], _units.GetRewardedAds(AdChannel.Main));
        Assert.Equal([rewardedReserve], _units[Ad.Rewarded, AdChannel.Reserve]);
        Assert.Equal([rewardedPostbid], _units.GetFullscreenAds(Ad.Rewarded, AdChannel.Postbid));
        Assert.Equal([banner], _units[Ad.Banner, AdChannel.Main]);
        // The combined list runs Main, Reserve, Postbid and leaves out the SecondInter unit.
        Assert.Equal([main1, main2, reserve, postbid], _units.AllInterstitials());
        // The fullscreen list goes channel by channel with interstitials before rewarded units,
        // and unlike AllInterstitials it does include SecondInter, at the end.
        Assert.Equal<IFullscreenAdUnit>([main1, main2, rewardedMain, reserve, rewardedReserve, postbid, rewardedPostbid, second], _units.AllFullscreenAdUnits());
        Assert.Contains("Setting interstitial ad for SecondInter channel to value - i-second", log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Debug));
        Assert.Contains("Setting rewarded ad for Postbid channel to value - r-postbid", log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Debug));
    }

    /// <summary>
    /// The pair is what has to be valid, not just its parts: Rewarded and SecondInter are both real
    /// values, but no group joins them. The last two rows use cast numbers.
    /// </summary>
    public static TheoryData<Ad, AdChannel> InvalidGroups => new()
    {
        { Ad.Rewarded, AdChannel.SecondInter },
        { Ad.Banner, AdChannel.Reserve },
        { Ad.Banner, AdChannel.SecondInter },
        { Ad.Interstitial, (AdChannel)0 },
        { (Ad)7, AdChannel.Main },
    };

    [Theory, MemberData(nameof(InvalidGroups))]
    public void A_group_outside_the_table_is_refused(Ad format, AdChannel channel)
    {
        // The table and the indexer are checked together so that they can't drift apart.
        Assert.DoesNotContain((format, channel), AdUnits.ValidGroups);
        Assert.Throws<ArgumentOutOfRangeException>(() => _units[format, channel]);
    }

    [Fact]
    public void Rewarded_units_have_no_second_interstitial_channel_and_the_banner_no_fullscreen_list()
    {
        // The string argument makes xUnit compare the exception's ParamName too, so the refusal
        // must name the channel and not the unit.
        Assert.Throws<ArgumentOutOfRangeException>("channel", () => _units.SetRewarded(AdChannel.SecondInter, new FakeAdUnit("r", Ad.Rewarded)));
        Assert.Throws<ArgumentOutOfRangeException>("channel", () => _units.GetRewardedAds(AdChannel.SecondInter));
        Assert.Throws<ArgumentOutOfRangeException>("channel", () => _units.SetInterstitial((AdChannel)9, new FakeAdUnit("i")));
        Assert.Throws<ArgumentOutOfRangeException>(() => _units.GetFullscreenAds(Ad.Banner, AdChannel.Main));
        // The refused calls above must leave nothing behind, so a setter has to check the channel
        // before it stores the unit.
        Assert.Empty(_units.AllFullscreenAdUnits());
    }

    [Fact]
    public void Second_interstitial_units_are_not_among_all_interstitials()
    {
        Interstitial(AdChannel.SecondInter, "i-second");

        Assert.Empty(_units.AllInterstitials());
    }

    [Fact]
    public void Units_are_found_by_id_in_any_case_and_by_settings_name()
    {
        Interstitial(AdChannel.Reserve, "shared");
        var rewarded = Rewarded(AdChannel.Main, "abc");
        var banner = new FakeAdUnit("Banner-1", Ad.Banner);
        // The settings name differs from the id, so the search by name can't succeed through the
        // id. It is later asked for in lower case, which shows that names ignore case as ids do.
        banner.Settings.Name = "Main_Banner";
        _units.Banner.Add(banner);

        Assert.Same(rewarded, _units.FindUnit("ABC"));
        Assert.Same(banner, _units.FindUnit("banner-1"));
        Assert.Null(_units.FindUnit("unknown"));
        // A null id gives null instead of an exception, even though the groups hold units.
        Assert.Null(_units.FindUnit(null));
        Assert.Same(banner, _units.FindUnitByName("main_banner"));
        Assert.Null(_units.FindUnitByName("inter_main"));
    }

    [Fact]
    public void The_search_order_puts_the_banner_after_the_main_units()
    {
        // Units are added from the lowest search priority to the highest, so each new one takes
        // over the result: first the reserve interstitial, then the banner, then the main rewarded
        // unit. The three ids differ only in case and therefore all match the same search.
        var reserve = Interstitial(AdChannel.Reserve, "same");
        Assert.Same(reserve, _units.FindUnit("same"));

        var banner = new FakeAdUnit("SAME", Ad.Banner);
        _units.Banner.Add(banner);
        Assert.Same(banner, _units.FindUnit("same"));

        var main = Rewarded(AdChannel.Main, "Same");
        Assert.Same(main, _units.FindUnit("same"));
    }

    [Fact]
    public void Readiness_and_multiple_units_are_read_per_group()
    {
        var first = Interstitial(AdChannel.Main, "i-1");
        Assert.False(_units.IsReady(Ad.Interstitial, AdChannel.Main));
        Assert.False(_units.HasMultiUnits());

        // One filled unit makes the group ready. The second unit, added afterwards, keeps its
        // initial status and is there only to make the group a multiple one.
        first.Status = AdUnitStatus.Filled;
        Interstitial(AdChannel.Main, "i-2");

        Assert.True(_units.IsReady(Ad.Interstitial, AdChannel.Main));
        Assert.True(_units.HasMultiUnits());
    }

    [Fact]
    public void The_group_tables_are_fixed()
    {
        // Assert.Equal compares sequences in order, so moving an entry in the table fails here as
        // well as adding or removing one.
        Assert.Equal(
            [(Ad.Interstitial, AdChannel.Main), (Ad.Interstitial, AdChannel.Reserve), (Ad.Interstitial, AdChannel.Postbid), (Ad.Interstitial, AdChannel.SecondInter),
                (Ad.Rewarded, AdChannel.Main), (Ad.Rewarded, AdChannel.Reserve), (Ad.Rewarded, AdChannel.Postbid), (Ad.Banner, AdChannel.Main)],
            AdUnits.ValidGroups);
        Assert.Equal([AdChannel.Main, AdChannel.Reserve, AdChannel.Postbid, AdChannel.SecondInter], AdUnits.ValidChannels);
        Assert.Equal([AdChannel.Main, AdChannel.Reserve, AdChannel.Postbid], AdUnits.SingleInterstitialChannels);
        // Every pair in the table must be accepted by the indexer, and a group without units reads
        // as an empty list.
        Assert.All(AdUnits.ValidGroups, group => Assert.Empty(_units[group.Format, group.Channel]));
    }
}
