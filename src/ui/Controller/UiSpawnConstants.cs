/*
 * Supplies compile-time strings that callers can pass to the UI controller's screen and popup
 * methods; the controller reports an opened element's id to the focus tracker, so renaming a value
 * also changes what is tracked.
 */
namespace Tessor.Ui;

/// <summary>The template folders and the names of the screens and popups, which are also their element ids.</summary>
public static class UiSpawnConstants
{
    public const string Screens = "Screens";
    public const string Popups = "Popups";

    public static class ScreenNames
    {
        public const string GameScreen = "GameScreen";
        /// <summary>
        /// Taken from the gameplay module so both sides share one value; the qualifier is needed
        /// because plain ScreenNames here means this nested class, making the constant refer to
        /// itself.
        /// </summary>
        public const string WinScreen = Modules.Gameplay.ScreenNames.WinScreen;
        public const string LoseScreen = Modules.Gameplay.ScreenNames.LoseScreen;
        public const string SettingsScreen = "SettingsScreen";
    }

    /// <summary>
    /// The compiler ties no name to the popup type requested with it, so the caller must pair them
    /// correctly.
    /// </summary>
    public static class PopupNames
    {
        public const string RateUsPopup = "RateUsPopup";
        public const string SadRateUsPopup = "SadRateUsPopup";
        public const string RankUpPopup = "RankUpPopup";
        public const string ScoreUpPopup = "ScoreUpPopup";
        public const string AdsLoadingPopup = "AdsLoadingPopup";
        public const string DoubleInterMatePopup = "DoubleInterMatePopup";
        public const string InfoPopup = "InfoPopup";
        public const string LivesRevivePopup = "LivesRevivePopup";
        public const string ConfirmRefusalLivesRevivePopup = "ConfirmRefusalLivesRevivePopup";
        public const string ProgressionMigrationPopup = "ProgressionMigrationPopup";
    }
}
