using System.Globalization;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>The values a remote number key may take, both ends included.</summary>
public readonly record struct RemoteKeyRange(double Min, double Max)
{
    private const double Levels = 100_000;
    private const double Day = 86_400;
    private const double Groups = 99;
    private const double Floor = 10_000;

    private static readonly Dictionary<string, RemoteKeyRange> ByKey = new(StringComparer.Ordinal)
    {
        [Keys.AdsInterstitialPassLevels.RawValue] = new(0, Levels),
        [Keys.AdsMinimumIntervalBetweenInterReward.RawValue] = new(0, Day),
        [Keys.AdsMinimumInterval.RawValue] = new(0, Day),
        [Keys.AdsSkipAfterSessions.RawValue] = new(0, 1_000_000),
        [Keys.AdsSkipAfterSecondsInApp.RawValue] = new(0, 365 * Day),
        [Keys.AdsSkipAfterSecondsInSession.RawValue] = new(0, 365 * Day),
        [Keys.GameplayMaxMovesForUserLevel.RawValue] = new(1, 10_000),
        [Keys.GameplayProgressStartLevel.RawValue] = new(0, Levels),
        [Keys.LevelsTestGroup.RawValue] = new(0, Groups),
        [Keys.RateUsStarsForShowSad.RawValue] = new(0, 5),
        [Keys.RateUsShowLevels.RawValue] = new(1, Levels),
        [Keys.IOSAdsLoadingStrategy.RawValue] = new(0, 1),
        [Keys.InterstitialBaseBidFloor.RawValue] = new(0, Floor),
        [Keys.RewardedBaseBidFloor.RawValue] = new(0, Floor),
        [Keys.SpecialLevelsStartOffset.RawValue] = new(0, Levels),
        [Keys.SpecialLevelsPeriod.RawValue] = new(0, Levels),
        [Keys.AdsLoadingMinDelay.RawValue] = new(0, 3_600),
        [Keys.AdsLoadingMaxDelay.RawValue] = new(0, 3_600),
        [Keys.AdsInterstitialMinProgressToLoad.RawValue] = new(0, Levels),
        [Keys.AdsRewardedMinProgressToLoad.RawValue] = new(0, Levels),
        [Keys.BoostersAbTestGroup.RawValue] = new(0, Groups),
        [Keys.AdsDoubleInterstitialLoadAfterLevel.RawValue] = new(0, Levels),
        [Keys.EarlyInterBidFloor.RawValue] = new(0, Floor),
        [Keys.InterBidFloorMultiplier.RawValue] = new(0, 100),
        [Keys.RewBidFloorMultiplier.RawValue] = new(0, 100),
        [Keys.TutorialAbTestGroup.RawValue] = new(0, Groups),
    };

    /// <summary>The range of <paramref name="key"/>; a key of no number has none.</summary>
    public static RemoteKeyRange? Of(string key) => ByKey.TryGetValue(key, out var range) ? range : null;

    /// <summary>Inside the range; a value that is not a number never is.</summary>
    public bool Holds(double value) => value >= Min && value <= Max;

    /// <summary>The value a key keeps when it has no usable default: the reader's 0, or the nearest end to it.</summary>
    public double Fallback => Math.Clamp(0, Min, Max);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}
