/*
 * Holds the exact key texts by which the general string table is searched, so that a misspelt key
 * fails to compile instead of missing at run time. Localized reads a text by these constants and
 * LocalizedStrings builds its shared references from them. All is a list kept by hand:
 * GeneralTable.Load passes it to RequireKeys, which stops the start when the table lacks one of
 * its keys. A new key therefore needs its constant and its entry in All, or its absence from the
 * table goes unnoticed until a lookup.
 */
namespace Tessor.Ui;

/// <summary>The keys of the string table "general", one constant per key, named after it.</summary>
public static class LocalizationKeys
{
    /// <summary>
    /// The constants follow the character order of their values, where '.' comes before '_' and '_'
    /// before the letters. Being compile-time constants, they are copied into the code that uses
    /// them, so another assembly must be rebuilt after a value changes.
    /// </summary>
    public const string ACCEPT = "accept";
    public const string ADD_MOVES = "add_moves";
    /// <summary>
    /// Both '.' and '_' in a key become '_' in the constant's name, so the key cannot be worked out
    /// from the name: this one has two dots, while ADD_MOVES has none.
    /// </summary>
    public const string ATT_POPUP_HEADER = "att.popup.header";
    public const string ATT_POPUP_MESSAGE = "att.popup.message";
    public const string ATT_POPUP_REDIRECT_BUTTON = "att.popup.redirect_button";
    public const string ATT_POPUP_TURN_ON = "att.popup.turn_on";
    public const string ATT_UNDERLAY_MESSAGE = "att.underlay_message";
    /// <summary>
    /// The text takes arguments, so Localized offers this key as an operation and not as a
    /// property. The constant itself carries no sign of that.
    /// </summary>
    public const string COMBO_MESSAGE = "combo_message";
    public const string COMBO_STREAK_MESSAGE = "combo_streak_message";
    /// <summary>
    /// Mixes both separators: the underscore belongs to the first part, "daily_level", and the dot
    /// starts the second, "lost_lives".
    /// </summary>
    public const string DAILY_LEVEL_LOST_LIVES = "daily_level.lost_lives";
    public const string ENDLESS_MODE = "endless_mode";
    public const string GAME_OVER = "game_over";
    /// <summary>
    /// Takes arguments, as does the revive button's key below, while the plain "game_over" above
    /// takes none.
    /// </summary>
    public const string GAME_OVER_INFO_CUBES_LEFT = "game_over.info_cubes_left";
    public const string GAME_OVER_REVIVE_BUTTON = "game_over.revive_button";
    public const string HARD_LEVEL = "hard_level";
    public const string LAYER_COMPLETE_NOTIFICATION_MESSAGE = "layer.complete.notification.message";
    public const string LAYER_COMPLETE_NOTIFICATION_TITLE = "layer.complete.notification.title";
    /// <summary>
    /// The league keys stand in alphabetical order, bronze, diamond, gold, iron and so on, so a
    /// key's place here or in All must not be read as the league's standing.
    /// </summary>
    public const string LEAGUE_BRONZE = "league.bronze";
    public const string LEAGUE_DIAMOND = "league.diamond";
    public const string LEAGUE_GOLD = "league.gold";
    public const string LEAGUE_IRON = "league.iron";
    public const string LEAGUE_PLATINUM = "league.platinum";
    public const string LEAGUE_SILVER = "league.silver";
    public const string LEAGUE_WOOD = "league.wood";
    /// <summary>
    /// A whole key in its own right, not a prefix: its text takes arguments.
    /// </summary>
    public const string LEVEL = "level";
    public const string LOSE_SCREEN_KEEP_GOING = "lose.screen.keep_going";
    public const string MOVES = "moves";
    /// <summary>
    /// Separate from "moves", which takes no arguments; this text does.
    /// </summary>
    public const string MOVES_LEFT = "moves_left";
    public const string OK = "ok";
    public const string POPUP_ADS_LOADING_MESSAGE = "popup.ads.loading.message";
    public const string POPUP_ADS_VIDEO_COMING_SOON = "popup.ads.video_coming_soon";
    public const string POPUP_ADS_VIDEO_NOT_AVAILABLE = "popup.ads.video_not_available";
    public const string POPUP_ADS_WATCH_FULL_VIDEO = "popup.ads.watch_full_video";
    /// <summary>
    /// Has no "ads" part, though the advert popup shows it too, for a lost connection or for a
    /// time-out while offline.
    /// </summary>
    public const string POPUP_CHECK_INTERNET_CONNECTION = "popup.check_internet_connection";
    public const string POPUP_HEARTS_CONFIRM_REFUSAL_BODY = "popup.hearts.confirm_refusal.body";
    public const string POPUP_HEARTS_CONFIRM_REFUSAL_HEADER = "popup.hearts.confirm_refusal.header";
    public const string POPUP_HEARTS_GIVE_UP = "popup.hearts.give_up";
    /// <summary>
    /// "keepplaying" is one word in the key, unlike "play_on" below, so the constant has no
    /// underscore there either.
    /// </summary>
    public const string POPUP_HEARTS_KEEPPLAYING = "popup.hearts.keepplaying";
    public const string POPUP_HEARTS_PLAY_ON = "popup.hearts.play_on";
    public const string POPUP_HEARTS_RESTART = "popup.hearts.restart";
    public const string POPUP_HEARTS_REVIVE_BODY = "popup.hearts.revive.body";
    public const string POPUP_HEARTS_REVIVE_HEADER = "popup.hearts.revive.header";
    public const string POPUP_LEAGUEUP_TITLE = "popup.leagueup.title";
    public const string POPUP_RANKUP_GET_REWARD = "popup.rankup.get_reward";
    public const string POPUP_RANKUP_TITLE = "popup.rankup.title";
    public const string POPUP_SCOREUP_PROGRESS = "popup.scoreup.progress";
    public const string POPUP_SCOREUP_SCORE = "popup.scoreup.score";
    /// <summary>
    /// The digit follows "title" with no separator, and the titles run from 1 to 5. Each is a
    /// constant of its own, so a sixth would need a new one and an entry in All.
    /// </summary>
    public const string POPUP_SCOREUP_TITLE1 = "popup.scoreup.title1";
    public const string POPUP_SCOREUP_TITLE2 = "popup.scoreup.title2";
    public const string POPUP_SCOREUP_TITLE3 = "popup.scoreup.title3";
    public const string POPUP_SCOREUP_TITLE4 = "popup.scoreup.title4";
    public const string POPUP_SCOREUP_TITLE5 = "popup.scoreup.title5";
    public const string PRIVACY_POLICY = "privacy_policy";
    public const string PROGRESS_BAR_MOVES_CAPTION = "progress_bar.moves_caption";
    public const string PROGRESS_BAR_RANK_CAPTION = "progress_bar.rank_caption";
    public const string PROGRESS_BAR_TAPS_CAPTION = "progress_bar.taps_caption";
    public const string RANK = "rank";
    public const string RATE_CONTACT_US = "rate.contact_us";
    public const string RATE_CONTACT_US_MESSAGE = "rate.contact_us_message";
    public const string RATE_LATER = "rate.later";
    public const string RATE_LIKE_GAME = "rate.like_game";
    /// <summary>
    /// The doubled word is right: the first "rate" is the group, and "rate_experience" is the key's
    /// name within it.
    /// </summary>
    public const string RATE_RATE_EXPERIENCE = "rate.rate_experience";
    public const string REPLAY = "replay";
    public const string SETTINGS = "settings";
    public const string SETTINGS_NO_BROWSER = "settings.no_browser";
    public const string SKIP = "skip";
    public const string SOUND = "sound";
    public const string SPECIAL_LEVEL = "special_level";
    /// <summary>
    /// Differs by a single "s" from "special_levels_next_button" below. They are two keys with two
    /// texts, so take care which one is meant.
    /// </summary>
    public const string SPECIAL_LEVEL_NEXT_BUTTON = "special_level_next_button";
    public const string SPECIAL_LEVEL_TUTORIAL_MESSAGE = "special_level_tutorial_message";
    public const string SPECIAL_LEVELS_NEXT_BUTTON = "special_levels_next_button";
    public const string TAP_TO_CONTINUE = "tap_to_continue";
    public const string TAPS = "taps";
    public const string TERMS_OF_USE = "terms_of_use";
    public const string TERMS_POPUP_DESCRIPTION = "terms_popup_description";
    public const string TOOLTIP_LAMP_BOOSTER = "tooltip.lamp_booster";
    public const string TOOLTIP_MAGNET_BOOSTER = "tooltip.magnet_booster";
    public const string TOOLTIP_ROCKET_BOOSTER = "tooltip.rocket_booster";
    public const string TUTORIAL_TIP_ROTATE = "tutorial.tip.rotate";
    /// <summary>
    /// The only one of the three tutorial tips whose text takes arguments.
    /// </summary>
    public const string TUTORIAL_TIP_TAP = "tutorial.tip.tap";
    public const string TUTORIAL_TIP_ZOOM = "tutorial.tip.zoom";
    public const string USERS_TAPPABLE_CUBES = "users_tappable_cubes";
    public const string VIBRATION = "vibration";
    public const string WELL_DONE = "well_done";

    /// <summary>Every key above, in the same order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ACCEPT,
        ADD_MOVES,
        ATT_POPUP_HEADER,
        ATT_POPUP_MESSAGE,
        ATT_POPUP_REDIRECT_BUTTON,
        ATT_POPUP_TURN_ON,
        ATT_UNDERLAY_MESSAGE,
        COMBO_MESSAGE,
        COMBO_STREAK_MESSAGE,
        DAILY_LEVEL_LOST_LIVES,
        ENDLESS_MODE,
        GAME_OVER,
        GAME_OVER_INFO_CUBES_LEFT,
        GAME_OVER_REVIVE_BUTTON,
        HARD_LEVEL,
        LAYER_COMPLETE_NOTIFICATION_MESSAGE,
        LAYER_COMPLETE_NOTIFICATION_TITLE,
        LEAGUE_BRONZE,
        LEAGUE_DIAMOND,
        LEAGUE_GOLD,
        LEAGUE_IRON,
        LEAGUE_PLATINUM,
        LEAGUE_SILVER,
        LEAGUE_WOOD,
        LEVEL,
        LOSE_SCREEN_KEEP_GOING,
        MOVES,
        MOVES_LEFT,
        OK,
        POPUP_ADS_LOADING_MESSAGE,
        POPUP_ADS_VIDEO_COMING_SOON,
        POPUP_ADS_VIDEO_NOT_AVAILABLE,
        POPUP_ADS_WATCH_FULL_VIDEO,
        POPUP_CHECK_INTERNET_CONNECTION,
        POPUP_HEARTS_CONFIRM_REFUSAL_BODY,
        POPUP_HEARTS_CONFIRM_REFUSAL_HEADER,
        POPUP_HEARTS_GIVE_UP,
        POPUP_HEARTS_KEEPPLAYING,
        POPUP_HEARTS_PLAY_ON,
        POPUP_HEARTS_RESTART,
        POPUP_HEARTS_REVIVE_BODY,
        POPUP_HEARTS_REVIVE_HEADER,
        POPUP_LEAGUEUP_TITLE,
        POPUP_RANKUP_GET_REWARD,
        POPUP_RANKUP_TITLE,
        POPUP_SCOREUP_PROGRESS,
        POPUP_SCOREUP_SCORE,
        POPUP_SCOREUP_TITLE1,
        POPUP_SCOREUP_TITLE2,
        POPUP_SCOREUP_TITLE3,
        POPUP_SCOREUP_TITLE4,
        POPUP_SCOREUP_TITLE5,
        PRIVACY_POLICY,
        PROGRESS_BAR_MOVES_CAPTION,
        PROGRESS_BAR_RANK_CAPTION,
        PROGRESS_BAR_TAPS_CAPTION,
        RANK,
        RATE_CONTACT_US,
        RATE_CONTACT_US_MESSAGE,
        RATE_LATER,
        RATE_LIKE_GAME,
        RATE_RATE_EXPERIENCE,
        REPLAY,
        SETTINGS,
        SETTINGS_NO_BROWSER,
        SKIP,
        SOUND,
        SPECIAL_LEVEL,
        SPECIAL_LEVEL_NEXT_BUTTON,
        SPECIAL_LEVEL_TUTORIAL_MESSAGE,
        SPECIAL_LEVELS_NEXT_BUTTON,
        TAP_TO_CONTINUE,
        TAPS,
        TERMS_OF_USE,
        TERMS_POPUP_DESCRIPTION,
        TOOLTIP_LAMP_BOOSTER,
        TOOLTIP_MAGNET_BOOSTER,
        TOOLTIP_ROCKET_BOOSTER,
        TUTORIAL_TIP_ROTATE,
        TUTORIAL_TIP_TAP,
        TUTORIAL_TIP_ZOOM,
        USERS_TAPPABLE_CUBES,
        VIBRATION,
        WELL_DONE,
    ];
}
