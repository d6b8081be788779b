/*
 * Gives interface code each text as a plain string, by a member named after its key. A property
 * passes an empty argument list and an operation passes its caller's arguments; both end in Get,
 * which wraps table, key and arguments in a LocalizedString and asks the database for the text.
 * Nothing is kept between reads, so a caller that stores a string goes on showing it after the
 * language changes, until it reads again. When a text gains or loses its arguments, its member
 * here has to change between property and operation, and so do its callers.
 */
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// The texts of the string table "general" in the selected language, looked up anew on every read. Keys whose
/// texts take an argument are operations: argument 0 fills "{0}" and picks the plural form.
/// </summary>
public sealed class Localized(StringDatabase strings)
{
    /// <summary>
    /// The empty list becomes an empty array, not null, so Get receives an array from the
    /// properties as well.
    /// </summary>
    public string Accept => Get(LocalizationKeys.ACCEPT, []);

    public string AddMoves => Get(LocalizationKeys.ADD_MOVES, []);

    public string AttPopupHeader => Get(LocalizationKeys.ATT_POPUP_HEADER, []);

    public string AttPopupMessage => Get(LocalizationKeys.ATT_POPUP_MESSAGE, []);

    public string AttPopupRedirectButton => Get(LocalizationKeys.ATT_POPUP_REDIRECT_BUTTON, []);

    public string AttPopupTurnOn => Get(LocalizationKeys.ATT_POPUP_TURN_ON, []);

    public string AttUnderlayMessage => Get(LocalizationKeys.ATT_UNDERLAY_MESSAGE, []);

    /// <summary>
    /// With params, ComboMessage(5) arrives as an array holding 5, and a call without arguments as
    /// an empty array. An object array passed alone is taken as the argument list itself, not as
    /// argument 0, and a bare null arrives as a null array.
    /// </summary>
    public string ComboMessage(params object?[] arguments) => Get(LocalizationKeys.COMBO_MESSAGE, arguments);

    public string ComboStreakMessage(params object?[] arguments) => Get(LocalizationKeys.COMBO_STREAK_MESSAGE, arguments);

    public string DailyLevelLostLives => Get(LocalizationKeys.DAILY_LEVEL_LOST_LIVES, []);

    public string EndlessMode => Get(LocalizationKeys.ENDLESS_MODE, []);

    public string GameOver => Get(LocalizationKeys.GAME_OVER, []);

    /// <summary>
    /// Argument 0 also picks the plural form, so the number that the wording depends on has to come
    /// first: with 1 and with 5 the table may give different wordings.
    /// </summary>
    public string GameOverInfoCubesLeft(params object?[] arguments) => Get(LocalizationKeys.GAME_OVER_INFO_CUBES_LEFT, arguments);

    public string GameOverReviveButton(params object?[] arguments) => Get(LocalizationKeys.GAME_OVER_REVIVE_BUTTON, arguments);

    public string HardLevel => Get(LocalizationKeys.HARD_LEVEL, []);

    /// <summary>
    /// The message takes arguments but the title below does not, so the two halves of one
    /// notification are read in different ways.
    /// </summary>
    public string LayerCompleteNotificationMessage(params object?[] arguments) => Get(LocalizationKeys.LAYER_COMPLETE_NOTIFICATION_MESSAGE, arguments);

    public string LayerCompleteNotificationTitle => Get(LocalizationKeys.LAYER_COMPLETE_NOTIFICATION_TITLE, []);

    public string LeagueBronze => Get(LocalizationKeys.LEAGUE_BRONZE, []);

    public string LeagueDiamond => Get(LocalizationKeys.LEAGUE_DIAMOND, []);

    public string LeagueGold => Get(LocalizationKeys.LEAGUE_GOLD, []);

    public string LeagueIron => Get(LocalizationKeys.LEAGUE_IRON, []);

    public string LeaguePlatinum => Get(LocalizationKeys.LEAGUE_PLATINUM, []);

    public string LeagueSilver => Get(LocalizationKeys.LEAGUE_SILVER, []);

    public string LeagueWood => Get(LocalizationKeys.LEAGUE_WOOD, []);

    /// <summary>
    /// Level(12) looks up "level" with 12 as argument 0. Without the parentheses the name is a
    /// method group and not a string.
    /// </summary>
    public string Level(params object?[] arguments) => Get(LocalizationKeys.LEVEL, arguments);

    public string LoseScreenKeepGoing => Get(LocalizationKeys.LOSE_SCREEN_KEEP_GOING, []);

    /// <summary>
    /// The text without a number; MovesLeft below is the one that takes arguments.
    /// </summary>
    public string Moves => Get(LocalizationKeys.MOVES, []);

    public string MovesLeft(params object?[] arguments) => Get(LocalizationKeys.MOVES_LEFT, arguments);

    public string Ok => Get(LocalizationKeys.OK, []);

    public string PopupAdsLoadingMessage => Get(LocalizationKeys.POPUP_ADS_LOADING_MESSAGE, []);

    public string PopupAdsVideoComingSoon => Get(LocalizationKeys.POPUP_ADS_VIDEO_COMING_SOON, []);

    public string PopupAdsVideoNotAvailable => Get(LocalizationKeys.POPUP_ADS_VIDEO_NOT_AVAILABLE, []);

    public string PopupAdsWatchFullVideo => Get(LocalizationKeys.POPUP_ADS_WATCH_FULL_VIDEO, []);

    public string PopupCheckInternetConnection => Get(LocalizationKeys.POPUP_CHECK_INTERNET_CONNECTION, []);

    /// <summary>
    /// Only the body takes arguments; the header of the same popup is a property.
    /// </summary>
    public string PopupHeartsConfirmRefusalBody(params object?[] arguments) => Get(LocalizationKeys.POPUP_HEARTS_CONFIRM_REFUSAL_BODY, arguments);

    public string PopupHeartsConfirmRefusalHeader => Get(LocalizationKeys.POPUP_HEARTS_CONFIRM_REFUSAL_HEADER, []);

    public string PopupHeartsGiveUp => Get(LocalizationKeys.POPUP_HEARTS_GIVE_UP, []);

    /// <summary>
    /// The lower-case "p" follows the key, where "keepplaying" is a single word.
    /// </summary>
    public string PopupHeartsKeepplaying => Get(LocalizationKeys.POPUP_HEARTS_KEEPPLAYING, []);

    public string PopupHeartsPlayOn => Get(LocalizationKeys.POPUP_HEARTS_PLAY_ON, []);

    public string PopupHeartsRestart => Get(LocalizationKeys.POPUP_HEARTS_RESTART, []);

    public string PopupHeartsReviveBody => Get(LocalizationKeys.POPUP_HEARTS_REVIVE_BODY, []);

    public string PopupHeartsReviveHeader => Get(LocalizationKeys.POPUP_HEARTS_REVIVE_HEADER, []);

    public string PopupLeagueupTitle => Get(LocalizationKeys.POPUP_LEAGUEUP_TITLE, []);

    public string PopupRankupGetReward => Get(LocalizationKeys.POPUP_RANKUP_GET_REWARD, []);

    public string PopupRankupTitle => Get(LocalizationKeys.POPUP_RANKUP_TITLE, []);

    /// <summary>
    /// Further arguments go on in the order given, so their order must match the numbered places in
    /// the table's text.
    /// </summary>
    public string PopupScoreupProgress(params object?[] arguments) => Get(LocalizationKeys.POPUP_SCOREUP_PROGRESS, arguments);

    public string PopupScoreupScore(params object?[] arguments) => Get(LocalizationKeys.POPUP_SCOREUP_SCORE, arguments);

    /// <summary>
    /// The five titles are separate properties, and choosing among them is left to the caller: no
    /// member here takes the title's number.
    /// </summary>
    public string PopupScoreupTitle1 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE1, []);

    public string PopupScoreupTitle2 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE2, []);

    public string PopupScoreupTitle3 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE3, []);

    public string PopupScoreupTitle4 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE4, []);

    public string PopupScoreupTitle5 => Get(LocalizationKeys.POPUP_SCOREUP_TITLE5, []);

    public string PrivacyPolicy => Get(LocalizationKeys.PRIVACY_POLICY, []);

    public string ProgressBarMovesCaption => Get(LocalizationKeys.PROGRESS_BAR_MOVES_CAPTION, []);

    public string ProgressBarRankCaption => Get(LocalizationKeys.PROGRESS_BAR_RANK_CAPTION, []);

    public string ProgressBarTapsCaption => Get(LocalizationKeys.PROGRESS_BAR_TAPS_CAPTION, []);

    public string Rank => Get(LocalizationKeys.RANK, []);

    public string RateContactUs => Get(LocalizationKeys.RATE_CONTACT_US, []);

    public string RateContactUsMessage => Get(LocalizationKeys.RATE_CONTACT_US_MESSAGE, []);

    public string RateLater => Get(LocalizationKeys.RATE_LATER, []);

    public string RateLikeGame => Get(LocalizationKeys.RATE_LIKE_GAME, []);

    public string RateRateExperience => Get(LocalizationKeys.RATE_RATE_EXPERIENCE, []);

    public string Replay => Get(LocalizationKeys.REPLAY, []);

    public string Settings => Get(LocalizationKeys.SETTINGS, []);

    public string SettingsNoBrowser => Get(LocalizationKeys.SETTINGS_NO_BROWSER, []);

    public string Skip => Get(LocalizationKeys.SKIP, []);

    public string Sound => Get(LocalizationKeys.SOUND, []);

    public string SpecialLevel => Get(LocalizationKeys.SPECIAL_LEVEL, []);

    /// <summary>
    /// Easily mistaken for SpecialLevelsNextButton below, which reads another key.
    /// </summary>
    public string SpecialLevelNextButton => Get(LocalizationKeys.SPECIAL_LEVEL_NEXT_BUTTON, []);

    public string SpecialLevelTutorialMessage => Get(LocalizationKeys.SPECIAL_LEVEL_TUTORIAL_MESSAGE, []);

    public string SpecialLevelsNextButton => Get(LocalizationKeys.SPECIAL_LEVELS_NEXT_BUTTON, []);

    public string TapToContinue => Get(LocalizationKeys.TAP_TO_CONTINUE, []);

    public string Taps => Get(LocalizationKeys.TAPS, []);

    public string TermsOfUse => Get(LocalizationKeys.TERMS_OF_USE, []);

    public string TermsPopupDescription => Get(LocalizationKeys.TERMS_POPUP_DESCRIPTION, []);

    public string TooltipLampBooster => Get(LocalizationKeys.TOOLTIP_LAMP_BOOSTER, []);

    public string TooltipMagnetBooster => Get(LocalizationKeys.TOOLTIP_MAGNET_BOOSTER, []);

    public string TooltipRocketBooster => Get(LocalizationKeys.TOOLTIP_ROCKET_BOOSTER, []);

    public string TutorialTipRotate => Get(LocalizationKeys.TUTORIAL_TIP_ROTATE, []);

    /// <summary>
    /// Unlike the rotate and zoom tips, this one is an operation, so code that treats the three
    /// tips alike has to supply its arguments.
    /// </summary>
    public string TutorialTipTap(params object?[] arguments) => Get(LocalizationKeys.TUTORIAL_TIP_TAP, arguments);

    public string TutorialTipZoom => Get(LocalizationKeys.TUTORIAL_TIP_ZOOM, []);

    /// <summary>
    /// An int array would count as one argument, because its items are not objects; pass the values
    /// one by one or in an object array.
    /// </summary>
    public string UsersTappableCubes(params object?[] arguments) => Get(LocalizationKeys.USERS_TAPPABLE_CUBES, arguments);

    public string Vibration => Get(LocalizationKeys.VIBRATION, []);

    public string WellDone => Get(LocalizationKeys.WELL_DONE, []);

    /// <summary>
    /// The one place where this class reaches the database. It makes a new reference for each call,
    /// since the arguments differ from call to call and the shared ones in LocalizedStrings carry
    /// none. For Level(12) the request is the table "general", the key "level" and the arguments
    /// holding 12.
    /// </summary>
    private string Get(string key, object?[] arguments) =>
        strings.GetLocalizedString(new LocalizedString(LocalizedStrings.Table, key, arguments));
}
