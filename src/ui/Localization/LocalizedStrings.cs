/*
 * Names texts without looking them up: a reference holds the table and the key, and the text comes
 * only when a StringDatabase is asked for it. That lets code choose a message in one place and
 * show it in another, as AdsLoadingPopup does when FailureText returns a reference and ShowText
 * turns it into a string. The references are built together when the class is initialised, from
 * the constants of LocalizationKeys, and no database is needed for that. Localized is the shorter
 * way when the string is wanted at once.
 */
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// One shared reference per key of the string table "general", made once. A reference never changes: a caller
/// that needs arguments makes its own with <see cref="LocalizedString.WithArguments"/>.
/// </summary>
public static class LocalizedStrings
{
    /// <summary>
    /// The table's name is shared by the references below, by Localized and by GeneralTable.Load,
    /// so the table that is loaded and the table that is searched cannot drift apart. As a constant
    /// it has its value before the initialisers below run, and reading it does not cause the
    /// references to be built.
    /// </summary>
    public const string Table = "general";

    /// <summary>
    /// The initialiser runs once and each read returns the same object. Written with "=&gt;"
    /// instead, the property would make a new reference on every read.
    /// </summary>
    public static LocalizedString Accept { get; } = new(Table, LocalizationKeys.ACCEPT);

    public static LocalizedString AddMoves { get; } = new(Table, LocalizationKeys.ADD_MOVES);

    public static LocalizedString AttPopupHeader { get; } = new(Table, LocalizationKeys.ATT_POPUP_HEADER);

    public static LocalizedString AttPopupMessage { get; } = new(Table, LocalizationKeys.ATT_POPUP_MESSAGE);

    public static LocalizedString AttPopupRedirectButton { get; } = new(Table, LocalizationKeys.ATT_POPUP_REDIRECT_BUTTON);

    public static LocalizedString AttPopupTurnOn { get; } = new(Table, LocalizationKeys.ATT_POPUP_TURN_ON);

    public static LocalizedString AttUnderlayMessage { get; } = new(Table, LocalizationKeys.ATT_UNDERLAY_MESSAGE);

    /// <summary>
    /// The text takes arguments and this shared reference has none, so a caller adds them with
    /// WithArguments and passes on the reference it gets back.
    /// </summary>
    public static LocalizedString ComboMessage { get; } = new(Table, LocalizationKeys.COMBO_MESSAGE);

    public static LocalizedString ComboStreakMessage { get; } = new(Table, LocalizationKeys.COMBO_STREAK_MESSAGE);

    public static LocalizedString DailyLevelLostLives { get; } = new(Table, LocalizationKeys.DAILY_LEVEL_LOST_LIVES);

    public static LocalizedString EndlessMode { get; } = new(Table, LocalizationKeys.ENDLESS_MODE);

    public static LocalizedString GameOver { get; } = new(Table, LocalizationKeys.GAME_OVER);

    /// <summary>
    /// For a count of 3, the caller asks for the text of GameOverInfoCubesLeft.WithArguments(3);
    /// the shared reference stays without arguments for the next caller.
    /// </summary>
    public static LocalizedString GameOverInfoCubesLeft { get; } = new(Table, LocalizationKeys.GAME_OVER_INFO_CUBES_LEFT);

    public static LocalizedString GameOverReviveButton { get; } = new(Table, LocalizationKeys.GAME_OVER_REVIVE_BUTTON);

    public static LocalizedString HardLevel { get; } = new(Table, LocalizationKeys.HARD_LEVEL);

    /// <summary>
    /// Needs arguments of the caller's own, while the title below can be used as it stands.
    /// </summary>
    public static LocalizedString LayerCompleteNotificationMessage { get; } = new(Table, LocalizationKeys.LAYER_COMPLETE_NOTIFICATION_MESSAGE);

    public static LocalizedString LayerCompleteNotificationTitle { get; } = new(Table, LocalizationKeys.LAYER_COMPLETE_NOTIFICATION_TITLE);

    public static LocalizedString LeagueBronze { get; } = new(Table, LocalizationKeys.LEAGUE_BRONZE);

    public static LocalizedString LeagueDiamond { get; } = new(Table, LocalizationKeys.LEAGUE_DIAMOND);

    public static LocalizedString LeagueGold { get; } = new(Table, LocalizationKeys.LEAGUE_GOLD);

    public static LocalizedString LeagueIron { get; } = new(Table, LocalizationKeys.LEAGUE_IRON);

    public static LocalizedString LeaguePlatinum { get; } = new(Table, LocalizationKeys.LEAGUE_PLATINUM);

    public static LocalizedString LeagueSilver { get; } = new(Table, LocalizationKeys.LEAGUE_SILVER);

    public static LocalizedString LeagueWood { get; } = new(Table, LocalizationKeys.LEAGUE_WOOD);

    /// <summary>
    /// Needs arguments, unlike most of its neighbours: nothing in the type tells the two kinds
    /// apart, but Localized does, by having an operation for this key.
    /// </summary>
    public static LocalizedString Level { get; } = new(Table, LocalizationKeys.LEVEL);

    public static LocalizedString LoseScreenKeepGoing { get; } = new(Table, LocalizationKeys.LOSE_SCREEN_KEEP_GOING);

    public static LocalizedString Moves { get; } = new(Table, LocalizationKeys.MOVES);

    /// <summary>
    /// Needs arguments; Moves above is a separate text that does not.
    /// </summary>
    public static LocalizedString MovesLeft { get; } = new(Table, LocalizationKeys.MOVES_LEFT);

    /// <summary>
    /// AdsLoadingPopup turns this into a string in its constructor, so its button keeps the wording
    /// of the language selected at that time.
    /// </summary>
    public static LocalizedString Ok { get; } = new(Table, LocalizationKeys.OK);

    /// <summary>
    /// Not what AdsLoadingPopup shows while it waits: ShowWaiting uses PopupAdsVideoComingSoon.
    /// </summary>
    public static LocalizedString PopupAdsLoadingMessage { get; } = new(Table, LocalizationKeys.POPUP_ADS_LOADING_MESSAGE);

    public static LocalizedString PopupAdsVideoComingSoon { get; } = new(Table, LocalizationKeys.POPUP_ADS_VIDEO_COMING_SOON);

    /// <summary>
    /// The answer to most advert failures, such as no fill, a failed load or a busy advert, and to
    /// a time-out while the device is online.
    /// </summary>
    public static LocalizedString PopupAdsVideoNotAvailable { get; } = new(Table, LocalizationKeys.POPUP_ADS_VIDEO_NOT_AVAILABLE);

    /// <summary>
    /// Chosen when the advert was dismissed or skipped, that is, when the player ended it and not
    /// the advert service.
    /// </summary>
    public static LocalizedString PopupAdsWatchFullVideo { get; } = new(Table, LocalizationKeys.POPUP_ADS_WATCH_FULL_VIDEO);

    /// <summary>
    /// Chosen for a missing connection, and for a time-out when the device is offline; the same
    /// time-out online gives PopupAdsVideoNotAvailable.
    /// </summary>
    public static LocalizedString PopupCheckInternetConnection { get; } = new(Table, LocalizationKeys.POPUP_CHECK_INTERNET_CONNECTION);

    /// <summary>
    /// Needs arguments, though the header below and the other hearts texts do not.
    /// </summary>
    public static LocalizedString PopupHeartsConfirmRefusalBody { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_CONFIRM_REFUSAL_BODY);

    public static LocalizedString PopupHeartsConfirmRefusalHeader { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_CONFIRM_REFUSAL_HEADER);

    public static LocalizedString PopupHeartsGiveUp { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_GIVE_UP);

    public static LocalizedString PopupHeartsKeepplaying { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_KEEPPLAYING);

    public static LocalizedString PopupHeartsPlayOn { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_PLAY_ON);

    public static LocalizedString PopupHeartsRestart { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_RESTART);

    public static LocalizedString PopupHeartsReviveBody { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_REVIVE_BODY);

    public static LocalizedString PopupHeartsReviveHeader { get; } = new(Table, LocalizationKeys.POPUP_HEARTS_REVIVE_HEADER);

    public static LocalizedString PopupLeagueupTitle { get; } = new(Table, LocalizationKeys.POPUP_LEAGUEUP_TITLE);

    public static LocalizedString PopupRankupGetReward { get; } = new(Table, LocalizationKeys.POPUP_RANKUP_GET_REWARD);

    public static LocalizedString PopupRankupTitle { get; } = new(Table, LocalizationKeys.POPUP_RANKUP_TITLE);

    /// <summary>
    /// This and PopupScoreupScore need arguments; the five titles after them do not.
    /// </summary>
    public static LocalizedString PopupScoreupProgress { get; } = new(Table, LocalizationKeys.POPUP_SCOREUP_PROGRESS);

    public static LocalizedString PopupScoreupScore { get; } = new(Table, LocalizationKeys.POPUP_SCOREUP_SCORE);

    /// <summary>
    /// A caller that picks a title by number has to map the number to one of these five properties
    /// itself, and decide what to do outside 1 to 5.
    /// </summary>
    public static LocalizedString PopupScoreupTitle1 { get; } = new(Table, LocalizationKeys.POPUP_SCOREUP_TITLE1);

    public static LocalizedString PopupScoreupTitle2 { get; } = new(Table, LocalizationKeys.POPUP_SCOREUP_TITLE2);

    public static LocalizedString PopupScoreupTitle3 { get; } = new(Table, LocalizationKeys.POPUP_SCOREUP_TITLE3);

    public static LocalizedString PopupScoreupTitle4 { get; } = new(Table, LocalizationKeys.POPUP_SCOREUP_TITLE4);

    public static LocalizedString PopupScoreupTitle5 { get; } = new(Table, LocalizationKeys.POPUP_SCOREUP_TITLE5);

    public static LocalizedString PrivacyPolicy { get; } = new(Table, LocalizationKeys.PRIVACY_POLICY);

    public static LocalizedString ProgressBarMovesCaption { get; } = new(Table, LocalizationKeys.PROGRESS_BAR_MOVES_CAPTION);

    public static LocalizedString ProgressBarRankCaption { get; } = new(Table, LocalizationKeys.PROGRESS_BAR_RANK_CAPTION);

    public static LocalizedString ProgressBarTapsCaption { get; } = new(Table, LocalizationKeys.PROGRESS_BAR_TAPS_CAPTION);

    public static LocalizedString Rank { get; } = new(Table, LocalizationKeys.RANK);

    public static LocalizedString RateContactUs { get; } = new(Table, LocalizationKeys.RATE_CONTACT_US);

    public static LocalizedString RateContactUsMessage { get; } = new(Table, LocalizationKeys.RATE_CONTACT_US_MESSAGE);

    public static LocalizedString RateLater { get; } = new(Table, LocalizationKeys.RATE_LATER);

    public static LocalizedString RateLikeGame { get; } = new(Table, LocalizationKeys.RATE_LIKE_GAME);

    public static LocalizedString RateRateExperience { get; } = new(Table, LocalizationKeys.RATE_RATE_EXPERIENCE);

    public static LocalizedString Replay { get; } = new(Table, LocalizationKeys.REPLAY);

    public static LocalizedString Settings { get; } = new(Table, LocalizationKeys.SETTINGS);

    public static LocalizedString SettingsNoBrowser { get; } = new(Table, LocalizationKeys.SETTINGS_NO_BROWSER);

    public static LocalizedString Skip { get; } = new(Table, LocalizationKeys.SKIP);

    public static LocalizedString Sound { get; } = new(Table, LocalizationKeys.SOUND);

    public static LocalizedString SpecialLevel { get; } = new(Table, LocalizationKeys.SPECIAL_LEVEL);

    /// <summary>
    /// Bound to "special_level_next_button"; SpecialLevelsNextButton below is bound to
    /// "special_levels_next_button". The compiler accepts either in place of the other, so a mix-up
    /// shows only as a wrong text on screen.
    /// </summary>
    public static LocalizedString SpecialLevelNextButton { get; } = new(Table, LocalizationKeys.SPECIAL_LEVEL_NEXT_BUTTON);

    public static LocalizedString SpecialLevelTutorialMessage { get; } = new(Table, LocalizationKeys.SPECIAL_LEVEL_TUTORIAL_MESSAGE);

    public static LocalizedString SpecialLevelsNextButton { get; } = new(Table, LocalizationKeys.SPECIAL_LEVELS_NEXT_BUTTON);

    public static LocalizedString TapToContinue { get; } = new(Table, LocalizationKeys.TAP_TO_CONTINUE);

    public static LocalizedString Taps { get; } = new(Table, LocalizationKeys.TAPS);

    public static LocalizedString TermsOfUse { get; } = new(Table, LocalizationKeys.TERMS_OF_USE);

    public static LocalizedString TermsPopupDescription { get; } = new(Table, LocalizationKeys.TERMS_POPUP_DESCRIPTION);

    public static LocalizedString TooltipLampBooster { get; } = new(Table, LocalizationKeys.TOOLTIP_LAMP_BOOSTER);

    public static LocalizedString TooltipMagnetBooster { get; } = new(Table, LocalizationKeys.TOOLTIP_MAGNET_BOOSTER);

    public static LocalizedString TooltipRocketBooster { get; } = new(Table, LocalizationKeys.TOOLTIP_ROCKET_BOOSTER);

    public static LocalizedString TutorialTipRotate { get; } = new(Table, LocalizationKeys.TUTORIAL_TIP_ROTATE);

    /// <summary>
    /// Needs arguments, unlike the rotate and zoom tips on either side.
    /// </summary>
    public static LocalizedString TutorialTipTap { get; } = new(Table, LocalizationKeys.TUTORIAL_TIP_TAP);

    public static LocalizedString TutorialTipZoom { get; } = new(Table, LocalizationKeys.TUTORIAL_TIP_ZOOM);

    /// <summary>
    /// Needs arguments, to be added on a reference of the caller's own.
    /// </summary>
    public static LocalizedString UsersTappableCubes { get; } = new(Table, LocalizationKeys.USERS_TAPPABLE_CUBES);

    public static LocalizedString Vibration { get; } = new(Table, LocalizationKeys.VIBRATION);

    /// <summary>
    /// A reference added after this one also needs its constant, its entry in LocalizationKeys.All
    /// and, for direct reading, its member in Localized; nothing here checks that the four agree.
    /// </summary>
    public static LocalizedString WellDone { get; } = new(Table, LocalizationKeys.WELL_DONE);
}
