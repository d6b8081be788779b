/*
 * Duplicates an interstitial policy so that either side can be changed without the other noticing,
 * rebuilding the placement rules one by one and then filling a new RemoteAdsConfig member by
 * member. The members are listed by hand, so one added to the configuration or its nested types
 * keeps its initial value in the copy until it is assigned here too.
 */
using Tessor.Ads.Config;

namespace Tessor.Services.Iam.RemoteConfig;

public static class RemoteAdsConfigExtensions
{
    /// <summary>A deep copy: every nested record, array and dictionary is copied, nothing is shared with the source.</summary>
    public static RemoteAdsConfig CreateCopy(this RemoteAdsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Handing on the comparer keeps placement names matching as they do in the source.
        // PlacementConfigs itself must not be null, unlike the optional parts below.
        var placements = new Dictionary<string, AdsConfig.PerPlacementConfig>(config.PlacementConfigs.Comparer);
        foreach (var (placement, rules) in config.PlacementConfigs)
        {
            placements[placement] = new AdsConfig.PerPlacementConfig
            {
                ShowEvery = rules.ShowEvery,
                IgnoreMinimumDelay = rules.IgnoreMinimumDelay,
                CustomMinimumDelay = rules.CustomMinimumDelay,
                CustomRewardedMinimumDelay = rules.CustomRewardedMinimumDelay,
            };
        }
        // Absent optional parts stay null instead of turning into empty ones. LevelsFrequencies
        // has no such check, so it must be set whenever GameSpecificDoubleInterstitial is.
        // StartShowingAfterProgress needs no line, being computed from the copied table.
        return new RemoteAdsConfig
        {
            TimeInBackgroundInterval = config.TimeInBackgroundInterval,
            DefaultMinimumDelay = config.DefaultMinimumDelay,
            DefaultRewardedMinimumDelay = config.DefaultRewardedMinimumDelay,
            DefaultSkipConfig = config.DefaultSkipConfig,
            DefaultOrder = config.DefaultOrder is { } order ? [.. order] : null,
            DoubleInterstitial = config.DoubleInterstitial is { } doubles
                ? new AdsConfig.DoubleInterstitialConfig
                {
                    Enable = doubles.Enable,
                    Placements = doubles.Placements is { } names ? [.. names] : null,
                    Frequency = doubles.Frequency,
                }
                : null,
            PlacementConfigs = placements,
            RewardAdTimeout = config.RewardAdTimeout,
            InterstitialPassLevels = config.InterstitialPassLevels,
            ActiveLevelExitPlacement = config.ActiveLevelExitPlacement,
            PlacementsForReserveAdChannel = config.PlacementsForReserveAdChannel is { } reserve ? [.. reserve] : null,
            GameSpecificDoubleInterstitial = config.GameSpecificDoubleInterstitial is { } game
                ? new GameSpecificDoubleInterstitialConfig
                {
                    StartLoadingAfterProgress = game.StartLoadingAfterProgress,
                    LevelsFrequencies = game.LevelsFrequencies.Copy(),
                }
                : null,
        };
    }
}
