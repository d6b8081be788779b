using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// The texts of the string table "general" in the selected language, looked up anew on every read. Keys whose
/// texts take an argument are operations: argument 0 fills "{0}" and picks the plural form.
/// </summary>
public static class Localized
{
    public static string Accept => Get(LocalizationKeys.ACCEPT, []);

    public static string AddMoves => Get(LocalizationKeys.ADD_MOVES, []);

    public static string AttPopupHeader => Get(LocalizationKeys.ATT_POPUP_HEADER, []);

    public static string AttPopupMessage => Get(LocalizationKeys.ATT_POPUP_MESSAGE, []);

    public static string AttPopupRedirectButton => Get(LocalizationKeys.ATT_POPUP_REDIRECT_BUTTON, []);

    public static string AttPopupTurnOn => Get(LocalizationKeys.ATT_POPUP_TURN_ON, []);

    public static string AttUnderlayMessage => Get(LocalizationKeys.ATT_UNDERLAY_MESSAGE, []);

    public static string ComboMessage(params object?[] arguments) => Get(LocalizationKeys.COMBO_MESSAGE, arguments);

    public static string ComboStreakMessage(params object?[] arguments) => Get(LocalizationKeys.COMBO_STREAK_MESSAGE, arguments);

    public static string DailyLevelLostLives => Get(LocalizationKeys.DAILY_LEVEL_LOST_LIVES, []);

    public static string EndlessMode => Get(LocalizationKeys.ENDLESS_MODE, []);

    public static string GameOver => Get(LocalizationKeys.GAME_OVER, []);

    public static string GameOverInfoCubesLeft(params object?[] arguments) => Get(LocalizationKeys.GAME_OVER_INFO_CUBES_LEFT, arguments);

    public static string GameOverReviveButton(params object?[] arguments) => Get(LocalizationKeys.GAME_OVER_REVIVE_BUTTON, arguments);

    public static string HardLevel => Get(LocalizationKeys.HARD_LEVEL, []);

    public static string LayerCompleteNotificationMessage(params object?[] arguments) => Get(LocalizationKeys.LAYER_COMPLETE_NOTIFICATION_MESSAGE, arguments);

    public static string LayerCompleteNotificationTitle => Get(LocalizationKeys.LAYER_COMPLETE_NOTIFICATION_TITLE, []);

    public static string LeagueBronze => Get(LocalizationKeys.LEAGUE_BRONZE, []);

    public static string LeagueDiamond => Get(LocalizationKeys.LEAGUE_DIAMOND, []);

    public static string LeagueGold => Get(LocalizationKeys.LEAGUE_GOLD, []);

    public static string LeagueIron => Get(LocalizationKeys.LEAGUE_IRON, []);

    public static string LeaguePlatinum => Get(LocalizationKeys.LEAGUE_PLATINUM, []);

    public static string LeagueSilver => Get(LocalizationKeys.LEAGUE_SILVER, []);

    public static string LeagueWood => Get(LocalizationKeys.LEAGUE_WOOD, []);

    public static string Level(params object?[] arguments) => Get(LocalizationKeys.LEVEL, arguments);

    public static string LoseScreenKeepGoing => Get(LocalizationKeys.LOSE_SCREEN_KEEP_GOING, []);

    public static string Moves => Get(LocalizationKeys.MOVES, []);

    public static string MovesLeft(params object?[] arguments) => Get(LocalizationKeys.MOVES_LEFT, arguments);

    public static string Ok => Get(LocalizationKeys.OK, []);

    public static string PopupAdsLoadingMessage => Get(LocalizationKeys.POPUP_ADS_LOADING_MESSAGE, []);

    public static string PopupAdsVideoComingSoon => Get(LocalizationKeys.POPUP_ADS_VIDEO_COMING_SOON, []);

    public static string PopupAdsVideoNotAvailable => Get(LocalizationKeys.POPUP_ADS_VIDEO_NOT_AVAILABLE, []);

    public static string PopupAdsWatchFullVideo => Get(LocalizationKeys.POPUP_ADS_WATCH_FULL_VIDEO, []);

    public static string PopupCheckInternetConnection => Get(LocalizationKeys.POPUP_CHECK_INTERNET_CONNECTION, []);

    public static string PopupHeartsConfirmRefusalBody(params object?[] arguments) => Get(LocalizationKeys.POPUP_HEARTS_CONFIRM_REFUSAL_BODY, arguments);

    public static string PopupHeartsConfirmRefusalHeader => Get(LocalizationKeys.POPUP_HEARTS_CONFIRM_REFUSAL_HEADER, []);

    public static string PopupHeartsGiveUp => Get(LocalizationKeys.POPUP_HEARTS_GIVE_UP, []);

    public static string PopupHeartsKeepplaying => Get(LocalizationKeys.POPUP_HEARTS_KEEPPLAYING, []);

    public static string PopupHeartsPlayOn => Get(LocalizationKeys.POPUP_HEARTS_PLAY_ON, []);

    public static string PopupHeartsRestart => Get(LocalizationKeys.POPUP_HEARTS_RESTART, []);

    public static string PopupHeartsReviveBody => Get(LocalizationKeys.POPUP_HEARTS_REVIVE_BODY, []);

    public static string PopupHeartsReviveHeader => Get(LocalizationKeys.POPUP_HEARTS_REVIVE_HEADER, []);

    public static string PopupLeagueupTitle => Get(LocalizationKeys.POPUP_LEAGUEUP_TITLE, []);

    public static string PopupRankupGetReward => Get(LocalizationKeys.POPUP_RANKUP_GET_REWARD, []);

    public static string PopupRankupTitle => Get(LocalizationKeys.POPUP_RANKUP_TITLE, []);

    public static string PopupScoreupProgress(params object?[] arguments) => Get(LocalizationKeys.POPUP_SCOREUP_PROGRESS, arguments);

    public static string PopupScoreupScore(params object?[] arguments) => Get(LocalizationKeys.POPUP_SCOREUP_SCORE, arguments);

    public static string PopupScoreupTitle1 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE1, []);

    public static string PopupScoreupTitle2 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE2, []);

    public static string PopupScoreupTitle3 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE3, []);

    public static string PopupScoreupTitle4 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE4, []);

    public static string PopupScoreupTitle5 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE5, []);

    public static string PrivacyPolicy => Get(LocalizationKeys.PRIVACY_POLICY, []);

    public static string Rank => Get(LocalizationKeys.RANK, []);

    public static string RateContactUs => Get(LocalizationKeys.RATE_CONTACT_US, []);

    public static string RateContactUsMessage => Get(LocalizationKeys.RATE_CONTACT_US_MESSAGE, []);

    public static string RateLater => Get(LocalizationKeys.RATE_LATER, []);

    public static string RateLikeGame => Get(LocalizationKeys.RATE_LIKE_GAME, []);

    public static string RateRateExperience => Get(LocalizationKeys.RATE_RATE_EXPERIENCE, []);

    public static string Replay => Get(LocalizationKeys.REPLAY, []);

    public static string Settings => Get(LocalizationKeys.SETTINGS, []);

    public static string SettingsNoBrowser => Get(LocalizationKeys.SETTINGS_NO_BROWSER, []);

    public static string Skip => Get(LocalizationKeys.SKIP, []);

    public static string Sound => Get(LocalizationKeys.SOUND, []);

    public static string SpecialLevel => Get(LocalizationKeys.SPECIAL_LEVEL, []);

    public static string SpecialLevelNextButton => Get(LocalizationKeys.SPECIAL_LEVEL_NEXT_BUTTON, []);

    public static string SpecialLevelTutorialMessage => Get(LocalizationKeys.SPECIAL_LEVEL_TUTORIAL_MESSAGE, []);

    public static string SpecialLevelsNextButton => Get(LocalizationKeys.SPECIAL_LEVELS_NEXT_BUTTON, []);

    public static string TapToContinue => Get(LocalizationKeys.TAP_TO_CONTINUE, []);

    public static string Taps => Get(LocalizationKeys.TAPS, []);

    public static string TermsOfUse => Get(LocalizationKeys.TERMS_OF_USE, []);

    public static string TermsPopupDescription => Get(LocalizationKeys.TERMS_POPUP_DESCRIPTION, []);

    public static string TooltipLampBooster => Get(LocalizationKeys.TOOLTIP_LAMP_BOOSTER, []);

    public static string TooltipMagnetBooster => Get(LocalizationKeys.TOOLTIP_MAGNET_BOOSTER, []);

    public static string TooltipRocketBooster => Get(LocalizationKeys.TOOLTIP_ROCKET_BOOSTER, []);

    public static string TutorialTipRotate => Get(LocalizationKeys.TUTORIAL_TIP_ROTATE, []);

    public static string TutorialTipTap(params object?[] arguments) => Get(LocalizationKeys.TUTORIAL_TIP_TAP, arguments);

    public static string TutorialTipZoom => Get(LocalizationKeys.TUTORIAL_TIP_ZOOM, []);

    public static string UsersTappableCubes(params object?[] arguments) => Get(LocalizationKeys.USERS_TAPPABLE_CUBES, arguments);

    public static string Vibration => Get(LocalizationKeys.VIBRATION, []);

    public static string WellDone => Get(LocalizationKeys.WELL_DONE, []);

    private static string Get(string key, object?[] arguments) =>
        LocalizationSettings.StringDatabase.GetLocalizedString(new LocalizedString(LocalizedStrings.Table, key, arguments));
}
