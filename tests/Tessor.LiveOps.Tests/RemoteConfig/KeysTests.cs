/*
 * Checks the table of remote keys from three sides: its size and order, the number range that goes
 * with each kind, and its match with the shipped defaults file. The first two tests read Keys.All
 * alone. The third also loads that file and runs one RemoteValues update over it, so a key added
 * to the table needs an entry in the file and new counts here.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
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
        Assert.Equal(new RemoteKeyInfo("AdsInterstitialPassLevels", "ads_interstitial_pass_levels", RemoteKeyKind.Int, new(0, 100_000)), Keys.All[0]);
        Assert.Equal(new RemoteKeyInfo("RanksConfig", "ranks_config", RemoteKeyKind.Dictionary, new(0, 1_000_000)), Keys.All[7]);
        Assert.Equal(new RemoteKeyInfo("RateUsShowLevels", "rate_us_show_levels", RemoteKeyKind.Json, new(1, 100_000)), Keys.All[12]);
        Assert.Equal(new RemoteKeyInfo("EarlyInterBidFloorLevels", "early_inter_bid_floor_levels", RemoteKeyKind.RangeFilter, null), Keys.All[30]);
        Assert.Equal(new RemoteKeyInfo("EarlyMovesOfferEnabled", "early_moves_offer_enabled", RemoteKeyKind.Bool, null), Keys.All[43]);
    }

    [Fact]
    public void Every_key_that_gives_numbers_declares_their_range_and_no_other_key_has_one()
    {
        // Json and Dictionary count as number kinds because the numbers inside their lists are
        // held to a range too, such as 1 to 100000 for the entries of rate_us_show_levels.
        var numbers = Keys.All.Where(k => k.Kind is RemoteKeyKind.Int or RemoteKeyKind.Long or RemoteKeyKind.Float
            or RemoteKeyKind.Double or RemoteKeyKind.Json or RemoteKeyKind.Dictionary).ToList();

        Assert.Equal(27, numbers.Count);
        // The pattern also fails on a null range, so a number key without one is named in the
        // message instead of throwing.
        Assert.All(numbers, key => Assert.True(key.Range is { Min: >= 0 } range && range.Max > range.Min, $"{key.Name} has no range"));
        Assert.All(Keys.All.Except(numbers), key => Assert.Null(key.Range));
    }

    [Fact]
    public void The_shipped_defaults_hold_every_key_and_nothing_else_each_read_without_a_word()
    {
        using var log = new LogCapture();
        var defaults = RemoteConfigFile.LoadDefaults(Resources.Shipped(), RemoteConfigFetcher.DefaultsPath);
        var source = new ScriptedSource();
        _ = source.SetDefaultsAsync(defaults);

        new RemoteValues().Update(source);

        Assert.Equal(Keys.All.Select(k => k.Key).Order(StringComparer.Ordinal), defaults.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(log.WarningsAndErrors);
    }
}
