/*
 * Checks that RemoteAdsConfig.CreateCopy gives a full and independent copy. Both tests start from
 * Filled and compare JSON texts, which takes in nested objects, lists and dictionaries at one go.
 * One test compares the copy with its source, the other changes the copy and compares the source
 * with its own earlier text.
 */
using System.Text.Json;
using Tessor.Ads.Config;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteAdsConfigCopyTests
{
    /// <summary>
    /// The values differ from what an empty configuration holds, so a member that the copy leaves
    /// out shows up in the JSON. A new member of RemoteAdsConfig needs a value here to be covered.
    /// </summary>
    private static RemoteAdsConfig Filled() => new()
    {
        TimeInBackgroundInterval = 1,
        DefaultMinimumDelay = 2,
        DefaultRewardedMinimumDelay = 3,
        DefaultSkipConfig = new AdsConfig.SkipConfig(4, 5, 6, 7),
        DefaultOrder = [new AdsConfig.LineItem(8)],
        DoubleInterstitial = new AdsConfig.DoubleInterstitialConfig { Enable = true, Placements = ["level_finish"], Frequency = 9 },
        PlacementConfigs = { ["level_finish"] = new AdsConfig.PerPlacementConfig { ShowEvery = 2, CustomMinimumDelay = 11 } },
        RewardAdTimeout = 12,
        InterstitialPassLevels = 13,
        ActiveLevelExitPlacement = true,
        PlacementsForReserveAdChannel = ["reserve"],
        GameSpecificDoubleInterstitial = new GameSpecificDoubleInterstitialConfig
        {
            StartLoadingAfterProgress = 14,
            LevelsFrequencies = DoubleInterstitialLevelsFrequency.Create("10-3,30-2"),
        },
    };

    [Fact]
    public void A_copy_has_every_value_of_its_source()
    {
        var source = Filled();

        var copy = source.CreateCopy();

        Assert.Equal(JsonSerializer.Serialize(source), JsonSerializer.Serialize(copy));
    }

    [Fact]
    public void Changing_a_copy_leaves_its_source_as_it_was()
    {
        var source = Filled();
        string before = JsonSerializer.Serialize(source);

        var copy = source.CreateCopy();
        // This changes an object inside the dictionary and the next line the dictionary itself, so
        // a copy of the dictionary that shared its entries would fail.
        copy.PlacementConfigs["level_finish"].ShowEvery = 99;
        copy.PlacementConfigs["other"] = new AdsConfig.PerPlacementConfig();
        copy.DoubleInterstitial!.Placements![0] = "changed";
        copy.DefaultOrder![0] = new AdsConfig.LineItem(99);
        copy.PlacementsForReserveAdChannel![0] = "changed";
        copy.GameSpecificDoubleInterstitial!.StartLoadingAfterProgress = 99;

        Assert.Equal(before, JsonSerializer.Serialize(source));
        // The frequencies are not changed above, so their separation is checked by reference.
        Assert.NotSame(source.GameSpecificDoubleInterstitial!.LevelsFrequencies, copy.GameSpecificDoubleInterstitial.LevelsFrequencies);
    }
}
