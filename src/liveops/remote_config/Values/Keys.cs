/*
 * Ties each remote setting's text name to the type its value is read as and, for numbers, to its
 * bounds, then derives one list of them all. The key fields are created first when the type
 * initialises; All then walks the public static fields by reflection, takes text and range from
 * each key, and has KindOf turn the field's declared type into a RemoteKeyKind. A new public key
 * field therefore enters the list without being registered anywhere. RemoteConfigFetcher checks
 * the shipped defaults against that list, and RemoteConfigDump logs from it at start-up.
 */
using System.Reflection;
using Tessor.Ads.Config;
using Tessor.RemoteConfig;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>The game's remote keys, in the order the snapshot reads them.</summary>
public static class Keys
{
    // The bounds the number keys share. Constants, so they are in place before any key is made.
    private const double Levels = 100_000;
    /// <summary>
    /// These bounds have to stay private: All collects public static fields, constants included,
    /// and casting a boxed double to IRemoteConfigKey would throw. RemoteKeyRange.Of answers from a
    /// table with constants of its own, so a number changed here does not reach it.
    /// </summary>
    private const double Groups = 99;
    private const double Sessions = 1_000_000;
    /// <summary>
    /// Durations are in seconds: Day comes to 86,400 and Year to 31,536,000.
    /// </summary>
    private const double Hour = 3_600;
    private const double Day = 24 * Hour;
    private const double Year = 365 * Day;
    private const double Floor = 10_000;
    private const double Multiplier = 100;
    private const double Scores = 1_000_000;

    /// <summary>
    /// The text must match the name in the defaults file exactly, since names are compared
    /// ordinally. If only one side is renamed, the fetcher logs the key as missing and the dump
    /// warns that nothing reads the old name.
    /// </summary>
    public static readonly RemoteConfigKeyInt AdsInterstitialPassLevels = new("ads_interstitial_pass_levels", new(0, Levels));

    public static readonly RemoteConfigKeyFloat AdsMinimumIntervalBetweenInterReward = new("ads_minimum_interval_between_inter_reward", new(0, Day));

    public static readonly RemoteConfigKeyFloat AdsMinimumInterval = new("ads_minimum_interval", new(0, Day));

    public static readonly RemoteConfigKeyBool AdsActiveLevelExitPlacement = new("ads_active_level_exit_placement");

    public static readonly RemoteConfigKeyInt AdsSkipAfterSessions = new("ads_skip_after_sessions", new(0, Sessions));

    public static readonly RemoteConfigKeyFloat AdsSkipAfterSecondsInApp = new("ads_skip_after_seconds_in_app", new(0, Year));

    public static readonly RemoteConfigKeyFloat AdsSkipAfterSecondsInSession = new("ads_skip_after_seconds_in_session", new(0, Year));

    public static readonly RemoteConfigKeyDictionary RanksConfig = new("ranks_config", new(0, Scores));

    /// <summary>
    /// The lower bound is 1, not 0, which also moves the range's fallback: RemoteKeyRange.Fallback
    /// clamps 0 into 1 to 10,000 and gives 1, whereas a range starting at 0 gives 0.
    /// </summary>
    public static readonly RemoteConfigKeyInt GameplayMaxMovesForUserLevel = new("gameplay_max_moves_for_user_level", new(1, 10_000));

    public static readonly RemoteConfigKeyInt GameplayProgressStartLevel = new("gameplay_progress_start_level", new(0, Levels));

    public static readonly RemoteConfigKeyInt LevelsTestGroup = new("levels_test_group", new(0, Groups));

    public static readonly RemoteConfigKeyInt RateUsStarsForShowSad = new("rate_us_stars_for_show_sad", new(0, 5));

    /// <summary>
    /// The range bounds the numbers inside the list. KindOf reports this key as Json, not List,
    /// because its field type is the generic RemoteConfigKey and not RemoteConfigKeyList.
    /// </summary>
    public static readonly RemoteConfigKey<List<int>> RateUsShowLevels = new("rate_us_show_levels", RemoteValuesJson.Default.ListInt32, new(1, Levels));

    public static readonly RemoteConfigKeyInt IOSAdsLoadingStrategy = new("ios_ads_loading_strategy", new(0, 1));

    public static readonly RemoteConfigKeyDouble InterstitialBaseBidFloor = new("interstitial_base_bid_floor", new(0, Floor));

    public static readonly RemoteConfigKeyDouble RewardedBaseBidFloor = new("rewarded_base_bid_floor", new(0, Floor));

    public static readonly RemoteConfigKeyInt SpecialLevelsStartOffset = new("special_levels_start_offset", new(0, Levels));

    /// <summary>
    /// Zero is within the range, so whoever reads the period must expect it.
    /// </summary>
    public static readonly RemoteConfigKeyInt SpecialLevelsPeriod = new("special_levels_period", new(0, Levels));

    public static readonly RemoteConfigKeyBool MultiAdUnitsEnabled = new("multi_ad_units_enabled");

    public static readonly RemoteConfigKeyBool AdsLoadingAutoRetry = new("ads_loading_auto_retry");

    public static readonly RemoteConfigKeyFloat AdsLoadingMinDelay = new("ads_loading_min_delay", new(0, Hour));

    public static readonly RemoteConfigKeyFloat AdsLoadingMaxDelay = new("ads_loading_max_delay", new(0, Hour));

    /// <summary>
    /// Field name and text need not agree: RemoteKeyInfo carries both, but the log and the check of
    /// the defaults go by the text.
    /// </summary>
    public static readonly RemoteConfigKeyBool AdsBackToBackEnabled = new("ads_b2b_enabled");

    public static readonly RemoteConfigKeyInt AdsInterstitialMinProgressToLoad = new("ads_inter_min_progress_to_load", new(0, Levels));

    public static readonly RemoteConfigKeyInt AdsRewardedMinProgressToLoad = new("ads_rew_min_progress_to_load", new(0, Levels));

    public static readonly RemoteConfigKeyInt BoostersAbTestGroup = new("boosters_ab_test_group", new(0, Groups));

    public static readonly RemoteConfigKeyInt AdsDoubleInterstitialLoadAfterLevel = new("ads_double_interstitial_load_after_level", new(0, Levels));

    /// <summary>
    /// Plain text, so no number range applies. DoubleInterstitialLevelsFrequency parses pairs such
    /// as "10-3,30-2", where level 20 gets 3 and level 30 gets 2; without a valid pair it uses
    /// frequency 4 from level 25.
    /// </summary>
    public static readonly RemoteConfigKeyString AdsDoubleInterstitialLevelsFrequencies = new("ads_double_interstitial_levels_frequencies");

    public static readonly RemoteConfigKeyBool AdsDoubleInterstitialEnabled = new("ads_double_interstitial_enabled");

    public static readonly RemoteConfigKeyBool EarlyInterEnabled = new("early_inter_enabled");

    /// <summary>
    /// A range filter holds its limits in its own text, such as "3..7", so no number range is
    /// passed; empty text leaves it unbounded.
    /// </summary>
    public static readonly RemoteConfigKey<RangeFilter> EarlyInterBidFloorLevels = new("early_inter_bid_floor_levels", RemoteValuesJson.Default.RangeFilter);

    public static readonly RemoteConfigKeyDouble EarlyInterBidFloor = new("early_inter_bid_floor", new(0, Floor));

    /// <summary>
    /// The four progress filters share one type, as do their positional parameters in
    /// PremiumEarlyIntersRemoteValues, so swapping load with show or early with late would still
    /// compile.
    /// </summary>
    public static readonly RemoteConfigKey<RangeFilter> EarlyInterProgressToLoad = new("early_inter_progress_to_load", RemoteValuesJson.Default.RangeFilter);

    public static readonly RemoteConfigKey<RangeFilter> EarlyInterProgressToShow = new("early_inter_progress_to_show", RemoteValuesJson.Default.RangeFilter);

    public static readonly RemoteConfigKey<RangeFilter> LateInterProgressToLoad = new("late_inter_progress_to_load", RemoteValuesJson.Default.RangeFilter);

    public static readonly RemoteConfigKey<RangeFilter> LateInterProgressToShow = new("late_inter_progress_to_show", RemoteValuesJson.Default.RangeFilter);

    public static readonly RemoteConfigKeyDouble InterBidFloorMultiplier = new("inter_bid_floor_multiplier", new(0, Multiplier));

    public static readonly RemoteConfigKeyDouble RewBidFloorMultiplier = new("rew_bid_floor_multiplier", new(0, Multiplier));

    public static readonly RemoteConfigKeyInt TutorialAbTestGroup = new("tutorial_ab_test_group", new(0, Groups));

    public static readonly RemoteConfigKeyBool TapsInfoEnabled = new("taps_info_enabled");

    public static readonly RemoteConfigKeyBool LevelPassiveGuidanceEnabled = new("level_passive_guidance_enabled");

    public static readonly RemoteConfigKeyBool HardLevelsLabelingEnabled = new("hard_levels_labeling_enabled");

    public static readonly RemoteConfigKeyBool RefreshLevelCenterOfMass = new("refresh_level_center_of_mass");

    /// <summary>
    /// Add new keys above All. Static initialisers run in textual order, so a key declared below it
    /// would still be null when All reads it, and the failed initialisation would make the whole
    /// class unusable.
    /// </summary>
    public static readonly RemoteConfigKeyBool EarlyMovesOfferEnabled = new("early_moves_offer_enabled");

    /// <summary>Every key in declaration order, with how its text is read and the range of its numbers.</summary>
    public static IReadOnlyList<RemoteKeyInfo> All { get; } = typeof(Keys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (Field: f, Key: (IRemoteConfigKey)f.GetValue(null)!))
        .Select(k => new RemoteKeyInfo(k.Field.Name, k.Key.RawValue, KindOf(k.Field.FieldType), k.Key.Range))
        .ToArray();

    /// <summary>
    /// Compares exact types, so the order matters only at the end:
    /// RemoteConfigKey&lt;RangeFilter&gt; also fits the open generic test and would come out as
    /// Json if that ran first. A public static field of an unlisted key type throws while All is
    /// being built, which stops the class from initialising, so a new key type needs its branch
    /// here.
    /// </summary>
    private static RemoteKeyKind KindOf(Type type) =>
        type == typeof(RemoteConfigKeyInt) ? RemoteKeyKind.Int
        : type == typeof(RemoteConfigKeyLong) ? RemoteKeyKind.Long
        : type == typeof(RemoteConfigKeyBool) ? RemoteKeyKind.Bool
        : type == typeof(RemoteConfigKeyFloat) ? RemoteKeyKind.Float
        : type == typeof(RemoteConfigKeyDouble) ? RemoteKeyKind.Double
        : type == typeof(RemoteConfigKeyString) ? RemoteKeyKind.String
        : type == typeof(RemoteConfigKeyDictionary) ? RemoteKeyKind.Dictionary
        : type == typeof(RemoteConfigKeyList) ? RemoteKeyKind.List
        : type == typeof(RemoteConfigKey<RangeFilter>) ? RemoteKeyKind.RangeFilter
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RemoteConfigKey<>) ? RemoteKeyKind.Json
        : throw new InvalidOperationException($"{type.Name} is not a remote key type.");
}
