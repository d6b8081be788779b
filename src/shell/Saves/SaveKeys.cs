/*
 * Holds the key texts for saved data, some fixed and some built from an argument. Each text is
 * what finds a stored value again, so changing one leaves values saved under the old text unread.
 */
namespace Tessor.Services;

// Stands in for the foundation's key holder until it is merged; the names and formats are the same.
internal static class SaveKeys
{
    public const string BoostersKey = "BOOSTERS_KEY";
    public const string DataVersion = "DATA_VERSION";
    public const string UserStorage = "com.tessor.user_storage";
    public const string GameState = "GAME_STATE";
    public const string UserProgress = "com.tessor.user_progress";
    public const string UserProgressSpecial = "com.tessor.user_progress_special";
    public const string UserProgressStage = "com.tessor.user_progress_stage";
    public const string UserScore = "com.tessor.user_score";
    public const string UserScoreMoves = "com.tessor.user_score_moves";
    public const string LastLevelEndlessModeEntered = "LAST_LEVEL_ENDLESS_MODE_ENTERED";

    public static string WalletKey(Currency currency) => $"com.tessor.wallet.{currency}";

    /// <summary>
    /// The name becomes part of the key, so each category has its own slot: Regular gives
    /// com.tessor.GAME_STATE_Regular.
    /// </summary>
    public static string GetGameStateKey(string levelCategoryName) => $"com.tessor.{GameState}_{levelCategoryName}";
}
