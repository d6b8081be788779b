using Tessor.Engine;
using Tessor.RemoteConfig;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class KeysTests
{
    [Fact]
    public void There_are_44_distinct_keys_in_the_snapshot_order()
    {
        Assert.Equal(44, Keys.All.Count);
        Assert.Equal(44, Keys.All.Select(k => k.Key).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(new RemoteKeyInfo("AdsInterstitialPassLevels", "ads_interstitial_pass_levels", RemoteKeyKind.Int), Keys.All[0]);
        Assert.Equal(new RemoteKeyInfo("RanksConfig", "ranks_config", RemoteKeyKind.Dictionary), Keys.All[7]);
        Assert.Equal(new RemoteKeyInfo("RateUsShowLevels", "rate_us_show_levels", RemoteKeyKind.Json), Keys.All[12]);
        Assert.Equal(new RemoteKeyInfo("EarlyInterBidFloorLevels", "early_inter_bid_floor_levels", RemoteKeyKind.RangeFilter), Keys.All[30]);
        Assert.Equal(new RemoteKeyInfo("EarlyMovesOfferEnabled", "early_moves_offer_enabled", RemoteKeyKind.Bool), Keys.All[43]);
    }

    [Fact]
    public void The_shipped_defaults_hold_every_key_and_nothing_else_each_in_a_kind_its_reader_takes()
    {
        var defaults = RemoteConfigFile.LoadDefaults(Resources.Shipped(), RemoteConfigFetcher.DefaultsPath);

        Assert.Equal(Keys.All.Select(k => k.Key).Order(StringComparer.Ordinal), defaults.Keys.Order(StringComparer.Ordinal));
        Assert.All(Keys.All, key => Assert.True(RemoteConfigDump.Fits(key.Kind, defaults[key.Key]), $"{key.Key} = {defaults[key.Key]}"));
    }
}
