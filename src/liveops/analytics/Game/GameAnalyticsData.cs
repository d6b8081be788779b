/*
 * Holds the parameter keys, values and event definitions of the game's analytics, with the methods
 * that turn game enums and ids into words. Each event is built once with its target, Firebase or
 * none, and trackers pass these shared instances on for the sinks to filter. Most switch methods
 * send an unmatched value through UnknownValue, which logs it and returns "unknown";
 * ConvertBoosterStrength answers "0" without logging. CategoryConverter stands apart: it throws
 * for any category but Regular.
 */
using System.Globalization;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The game's own events and the words they use. Converters never throw: an unknown value reads "unknown" and is
/// logged, since an analytics mistake must never stop the game.
/// </summary>
public static class GameAnalyticsData
{
    public const string ParamMaxMoves = "max_moves";
    /// <summary>
    /// In the level statistics this is the change since the previous report, while max_moves,
    /// hearts and level_blocks are current values: a report at 10 moves and the next at 17 send 7
    /// the second time.
    /// </summary>
    public const string ParamMoves = "moves";
    /// <summary>
    /// Also a change since the previous report in the level statistics.
    /// </summary>
    public const string ParamMistakes = "mistakes";
    public const string ParamType = "type";
    public const string ParamPlayerLevel = "player_level";
    public const string ParamRank = "rank";
    public const string ParamLeague = "league";
    public const string ParamLevelBlocks = "level_blocks";
    public const string ParamAddMovesOffer = "add_moves_offer";
    public const string ParamHearts = "hearts";
    public const string ParamNeighbors = "neighbors";
    public const string ParamName = "name";
    public const string ParamLevel = "level";
    /// <summary>
    /// The level statistics event sends a constant 0 under this key.
    /// </summary>
    public const string ParamLevelStep = "level_step";
    public const string ParamLevelType = "level_type";
    public const string ParamComboRewardMultiplier = "combo_reward_multiplier";
    public const string ParamComboFillRate = "combo_fill_rate";
    /// <summary>
    /// Added to the level statistics only when a levels group source has been set, so the key may
    /// be absent.
    /// </summary>
    public const string ParamLevelGroupId = "levels_group_id";
    public const string ParamMode = "mode";
    public const string ParamNotReadyAdapters = "not_ready_adapters";
    /// <summary>
    /// Type of the session start sent once by AnalyticsSession.Initialize; sessions begun after a
    /// long enough pause use "restored".
    /// </summary>
    public const string ValueNew = "new";
    public const string ValueRestored = "restored";
    /// <summary>
    /// The text sent is "stars", so search reports for that and not for the constant's name.
    /// </summary>
    public const string ValueHintRocket = "stars";
    public const string ValueHintLamp = "lamp";
    public const string ValueHintMagnet = "magnet";
    public const string ValueHintAddMoves = "add_moves";
    public const string ValueHintAddEarlyMoves = "add_moves_early";
    public const string ValueHintAddHearts = "add_hearts";
    public const string HoursReachedPrefix = "reach_";
    public const string ProgressionAbcdGroup = "variant_name";
    public const string PushOpened = "reason";
    public const string VariantId = "variant_id";
    public const string HintType = "hint_type";
    public const string Source = "source";
    public const string Status = "status";
    public const string Iteration = "iteration";
    public const string Mark = "mark";
    public const string Unknown = "unknown";

    /// <summary>
    /// The field initialisers call only static methods and constants, so the order of these events
    /// does not matter. To change where an event goes, swap the helper that builds it.
    /// </summary>
    public static readonly AnalyticEvent AttShowedEvent = Firebase("att_show");
    public static readonly AnalyticEvent AttAcceptedEvent = Firebase("att_accept");
    public static readonly AnalyticEvent AttDeclinedEvent = Firebase("att_decline");
    public static readonly AnalyticEvent UmpShowedEvent = Firebase("gdpr_show");
    public static readonly AnalyticEvent UmpGivenEvent = Firebase("gdpr_pass");
    /// <summary>
    /// Built with AffectedAnalytics.None: the event can be tracked like the others, but names no
    /// sink as its target.
    /// </summary>
    public static readonly AnalyticEvent EventPushOpened = Nowhere("push_open");
    public static readonly AnalyticEvent EventProgressionAbcd = Nowhere("ab_test_group");
    public static readonly AnalyticEvent EventSettingsTap = Nowhere("settings_tap");
    public static readonly AnalyticEvent EventRestart = Firebase("restart_use");
    public static readonly AnalyticEvent EventProgressUp = Firebase("progress_up");
    public static readonly AnalyticEvent EventReviveOffer = Firebase("add_moves_show");
    public static readonly AnalyticEvent EventReviveOfferConfirm = Firebase("add_moves_confirm_show");
    public static readonly AnalyticEvent EventRateUsShow = Firebase("rate_us_show");
    public static readonly AnalyticEvent EventRateUsSend = Firebase("rate_us_send");
    public static readonly AnalyticEvent RemoteConfigStatus = Firebase("app_config_condition");
    /// <summary>
    /// Tracked only while the remote config reports itself up to date, so its absence does not mean
    /// that no level was started.
    /// </summary>
    public static readonly AnalyticEvent UserHasSeenAbTestEffect = Firebase("user_has_seen_ab_tests_effect");
    public static readonly AnalyticEvent HintTap = Firebase("hint_tap");
    public static readonly AnalyticEvent EventScreenFocus = Firebase("screen_focus");
    public static readonly AnalyticEvent EventPopupFocus = Firebase("popup_focus");
    public static readonly AnalyticEvent EventLevelStepStart = Firebase("level_step_start");
    public static readonly AnalyticEvent EventLevelStepFinish = Firebase("level_step_finish");
    public static readonly AnalyticEvent EventComboFinish = Firebase("combo_finish");
    public static readonly AnalyticEvent EventAdMobInitialized = Firebase("admob_initialized");
    public static readonly AnalyticEvent EventEarlyMovesTooltipShown = Firebase("add_moves_button_show");
    public static readonly AnalyticEvent EventEarlyMovesTooltipTapped = Firebase("add_moves_button_tap");

    /// <summary>The words of the level categories; set once and read by nothing in the game.</summary>
    public static readonly IAnalyticsCategoryConverter CategoryConverter = new DefaultCategoryConverter();

    /// <summary>
    /// A value outside the two named ones, such as a new enum member without an arm here, is logged
    /// and reads "unknown".
    /// </summary>
    public static string ConvertLoadTypeToString(LoadGameType type) => type switch
    {
        LoadGameType.New => "new",
        LoadGameType.Continue => "continued",
        _ => UnknownValue(nameof(type), type),
    };

    /// <summary>
    /// The level statistics use this word as the level's placement, and build it on every autosave
    /// as well as every report. A mode without an arm would therefore log a warning every few
    /// seconds of play.
    /// </summary>
    public static string ConvertGameMode(GameMode mode) => mode switch
    {
        GameMode.Default => "main",
        _ => UnknownValue(nameof(mode), mode),
    };

    /// <summary>
    /// Shares the words of ConvertGameMode, so a new mode needs its arm only there.
    /// </summary>
    public static string ConvertGameType(GameMode mode) => ConvertGameMode(mode);

    /// <summary>
    /// The three words match the texts of ParamLevel, ParamRank and ParamLeague; change them
    /// together if reports rely on the match.
    /// </summary>
    public static string ConvertRankUpType(Tessor.Services.RankUpType type) => type switch
    {
        Tessor.Services.RankUpType.UserLevel => "level",
        Tessor.Services.RankUpType.Rank => "rank",
        Tessor.Services.RankUpType.League => "league",
        _ => UnknownValue(nameof(type), type),
    };

    /// <summary>
    /// None is a known result with its own word, so "none" stays distinct from "unknown", which
    /// marks an unmatched value.
    /// </summary>
    public static string ConvertResultType(GameResultType result) => result switch
    {
        GameResultType.None => "none",
        GameResultType.Complete => "success",
        GameResultType.Failed => "fail",
        _ => UnknownValue(nameof(result), result),
    };

    /// <summary>
    /// Takes a bare number, so the compiler cannot point out a missing case: 2 gives "minus_hint",
    /// while 4 or -1 is logged and gives "unknown".
    /// </summary>
    public static string ConvertTimeoutHintTriggerId(int triggerId) => triggerId switch
    {
        0 => "user_stuck",
        1 => "zero_hints",
        2 => "minus_hint",
        3 => "stuck_with_conditions",
        _ => UnknownValue(nameof(triggerId), triggerId),
    };

    /// <summary>A rocket's strength as the hint events count neighbours; anything else (no rocket) is "0".</summary>
    public static string ConvertBoosterStrength(string? strength) => strength switch
    {
        "Single" => "1",
        "Double" => "2",
        "Triple" => "3",
        _ => "0",
    };

    /// <summary>
    /// Positions count from one: index 0 reads "1" and index 41 reads "42". Widening to long before
    /// adding keeps the largest int from wrapping to a negative number; it reads "2147483648".
    /// </summary>
    public static string GetLevelPosition(IGameModel model) =>
        ((long)model.SequentialIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Generic so that enums and plain numbers share one fallback; the argument name tells the log
    /// which conversion missed, as in "triggerId has no analytics name: 7".
    /// </summary>
    private static string UnknownValue<T>(string argument, T value)
    {
        DevLog.Warn(LogCategory.Analytics, $"Analytics: {argument} has no analytics name: {value}");
        return Unknown;
    }

    private static AnalyticEvent Firebase(string name) => new(AffectedAnalytics.Firebase, name);

    private static AnalyticEvent Nowhere(string name) => new(AffectedAnalytics.None, name);
}
