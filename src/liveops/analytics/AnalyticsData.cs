using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The analytics settings file: names, sink masks and Adjust tokens of the library's standard events, the
/// level-reached entries and which sinks hear of banner revenue.
/// </summary>
public sealed partial record AnalyticsData
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/analytics.json";

    public const string LevelReachedPrefix = "complete_level_";
    public const string DefaultCurrency = "USD";
    public const string PlatformAdMob = "AdMob";

    public const string ParamPlacement = "placement";
    public const string ParamNetworkPlacementId = "placement_id";
    public const string ParamCountInRow = "count_in_row";
    public const string ParamReason = "reason";
    public const string ParamAdFormat = "ad_format";
    public const string ParamRevenue = "revenue";
    public const string ParamCurrency = "currency";
    public const string ParamNetwork = "network";
    public const string ParamLevelId = "level_id";
    public const string ParamLevelNumber = "level_number";
    public const string ParamPosition = "position";
    public const string ParamLevelState = "level_state";
    public const string ParamTimeSpent = "time_spent";
    public const string ParamHintUsed = "hints_used";
    public const string ParamHintType = "hint_type";
    public const string ParamSessionCount = "session_count";
    public const string ParamSessionType = "session_type";
    public const string ParamResult = "result";
    public const string ParamErrorCode = "error_code";
    public const string ParamWaterfallName = "waterfall_name";
    public const string ParamWaterfallTestName = "waterfall_test_name";
    public const string ParamWaterfallLatency = "waterfall_latency";
    public const string ParamWaterfallNetworkName = "waterfall_network_name";
    public const string ParamWaterfallNetworkLatency = "waterfall_network_latency";
    public const string ParamAdReviewCreativeId = "ad_review_creative_id";
    public const string ParamGameMode = "mode";
    public const string ParamInternetConnection = "internet_connection";
    public const string ParamMediation = "mediation";
    public const string ParamButtonName = "button_name";

    [JsonRequired] public required AnalyticEvent EventMonetizationAdNotShown { get; set; }
    [JsonRequired] public required AnalyticEvent EventMonetizationAdRevenue { get; set; }
    [JsonRequired] public required AnalyticEvent EventMonetizationAdClick { get; set; }
    [JsonRequired] public required AnalyticEvent EventLevelStarted { get; set; }
    [JsonRequired] public required AnalyticEvent EventLevelStats { get; set; }
    [JsonRequired] public required AnalyticEvent EventLevelExited { get; set; }
    [JsonRequired] public required AnalyticEvent EventLevelFinished { get; set; }
    [JsonRequired] public required AnalyticEvent EventButtonTap { get; set; }
    [JsonRequired] public required AnalyticEvent EventSessionStart { get; set; }
    [JsonRequired] public required AnalyticEvent EventHintUse { get; set; }
    [JsonRequired] public required AnalyticEvent EventFirstInterstitialSave { get; set; }

    public IReadOnlyList<LevelReachedData> LevelReachedData { get; set; } = [];

    public AffectedAnalytics BannerMonetizationTrackers { get; set; }

    /// <summary>Whether the Firebase sink also sends the revenue event itself beside the standard impression event.</summary>
    public bool TrackOriginalImpression { get; set; } = true;

    /// <summary>"internet_connection" as 1 or 0.</summary>
    public static AnalyticParameter InternetConnectionParameter(bool reachable) => AnalyticParameter.Of(ParamInternetConnection, reachable ? 1L : 0L);

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(AnalyticsDataJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsData))]
    private sealed partial class AnalyticsDataJson : System.Text.Json.Serialization.JsonSerializerContext;

    /// <summary>The shipped file, read through the assets folder; a bad one fails naming the file and the field.</summary>
    public static AnalyticsData Load(Resources assets) => SettingsFileReader.Load<AnalyticsData>(assets, AssetPath, Options);

    /// <summary>Reads <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static AnalyticsData Parse(string json, string file) => SettingsFileReader.Parse<AnalyticsData>(json, file, Options);

    /// <summary>The event for reaching a level, from the first entry that lists it; none when no entry does.</summary>
    public AnalyticEvent? GetLevelReachedEvent(int levelNumber)
    {
        foreach (var entry in LevelReachedData)
        {
            if (entry.LevelIndex == levelNumber)
                return new AnalyticEvent(entry.AffectedAnalytics,
                    string.Format(CultureInfo.InvariantCulture, "{0}{1:00}", LevelReachedPrefix, levelNumber), entry.AdjustToken);
        }
        return null;
    }

    public static bool IsBannerMonetization(AdShowInfo info) => string.Equals(info.AdFormat, "banner", StringComparison.OrdinalIgnoreCase);
}
