using System.Globalization;

namespace Tessor.Infrastructure;

/// <summary>
/// The preference-store keys of the game's data. The texts must never change: data already on a player's disk is
/// found by them. Enumeration values inside a key are written by member name, never by number.
/// </summary>
public static class SaveKeys
{
    public const string AMAZON_DEBUG = "amazon_debug";
    public const string USER_STORAGE_KEY = "com.tessor.user_storage";
    public const string USER_PROGRESS_REGULAR_KEY = "com.tessor.user_progress";
    public const string USER_PROGRESS_SPECIAL_KEY = "com.tessor.user_progress_special";
    public const string USER_PROGRESS_STAGE_KEY = "com.tessor.user_progress_stage";
    public const string USER_SCORE_KEY = "com.tessor.user_score";
    public const string USER_SCORE_MOVES_KEY = "com.tessor.user_score_moves";

    /// <summary>Not a key by itself: the first part of <see cref="GetGameStateKey{TCategory}"/>.</summary>
    public const string GAME_STATE = "GAME_STATE";

    public const string WE_WERE_APPRECIATED_KEY = "WE_WERE_APPRECIATED_KEY";
    public const string MIGRATED_RATE_US_KEY = "MIGRATED_RATE_US_KEY";
    public const string LEVELS_TEST_KEY = "LEVELS_TEST_KEY";
    public const string BOOSTERS_KEY = "BOOSTERS_KEY";
    public const string ROCKET_BOOSTER_USE_COUNT = "ROCKET_BOOSTER_USE_COUNT";
    public const string ROCKET_BOOSTER_PREDETERMINED_VALUES = "ROCKET_BOOSTER_PREDETERMINED_VALUES";
    public const string LAST_LEVEL_ENDLESS_MODE_ENTERED = "LAST_LEVEL_ENDLESS_MODE_ENTERED";
    public const string GAME_STATS_SNAPSHOT = "GAME_STATS_SNAPSHOT";
    public const string USER_SESSION_KEY = "tessor.user_session";
    public const string TUTORIAL_ROCKET_BOOSTER_COMPLETED = "TUTORIAL_ROCKET_BOOSTER_COMPLETED";
    public const string TUTORIAL_SPECIAL_LEVEL_COMPLETED = "TUTORIAL_SPECIAL_LEVEL_COMPLETED";
    public const string DATA_VERSION = "DATA_VERSION";
    public const string ATT_USER_REDIRECTED_TO_SETTINGS = "ATT_USER_REDIRECTED_TO_SETTINGS";

    // The enums these keys take (currency, level category, booster) live in higher layers, hence the type parameters.

    /// <summary>"com.tessor.wallet." + the currency's name.</summary>
    public static string WalletKey<TCurrency>(TCurrency currency) where TCurrency : struct, Enum =>
        string.Format(CultureInfo.InvariantCulture, "com.tessor.wallet.{0}", currency.ToString());

    /// <summary>"com.tessor.rateus_" + the level number in decimal (a negative number keeps its sign).</summary>
    public static string GetRateUsKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "com.tessor.rateus_{0}", level);

    /// <summary>The saved game in progress: "com.tessor.GAME_STATE_" + the category's name.</summary>
    public static string GetGameStateKey<TCategory>(TCategory levelCategory) where TCategory : struct, Enum =>
        string.Format(CultureInfo.InvariantCulture, "com.tessor.{0}_{1}", GAME_STATE, levelCategory.ToString());

    /// <summary>"TUTORIAL_" + the booster's name + "_COMPLETED".</summary>
    public static string GetBoosterTutorialCompletionKey<TBooster>(TBooster booster) where TBooster : struct, Enum =>
        string.Format(CultureInfo.InvariantCulture, "TUTORIAL_{0}_COMPLETED", booster.ToString());
}
