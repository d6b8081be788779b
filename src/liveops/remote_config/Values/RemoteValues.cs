using System.Globalization;
using System.Text;
using System.Text.Json;
using Tessor.Ads.Config;
using Tessor.Ads;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// The typed snapshot of the remote keys: one object for the run, its numbers rewritten in place and its
/// sub-records replaced (never edited) by each <see cref="Update"/>, so a reader that keeps a record keeps the
/// values of the update that made it.
/// </summary>
public sealed class RemoteValues
{
    private const int DebugLeagues = 7;
    private const int DebugRanksPerLeague = 5;
    private static readonly string[] DoubleInterstitialPlacements = ["level_finish"];
    private static readonly JsonDocumentOptions JsonText = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // Declared as a dictionary key, but held as a JSON list of leagues: a dictionary reading would throw.
    private static readonly RemoteConfigKey<List<RemoteLeagueConfig>> RanksTable =
        new(Keys.RanksConfig.RawValue, RemoteValuesJson.Default.ListRemoteLeagueConfig, Keys.RanksConfig.Range);

    private readonly IReadOnlyList<RemoteLeagueConfig> _debugLeagueConfig;
    private RemoteAdsConfig? _adsConfig;
    private RemoteRateUsConfig? _remoteRateUsConfig;
    private RemoteRewardsConfig? _remoteRewardsConfig;
    private List<RemoteLeagueConfig>? _remoteRanksConfig;
    private RemoteSpecialLevelsConfig? _remoteSpecialLevelsConfig;
    // Each bad value is named once a run, not at every update that still holds it.
    private readonly HashSet<string> _named = new(StringComparer.Ordinal);

    public RemoteValues()
    {
        _debugLeagueConfig = [.. Enumerable.Range(0, DebugLeagues).Select(league => new RemoteLeagueConfig
        {
            Ranks = [.. Enumerable.Range(0, DebugRanksPerLeague).Select(rank =>
                new RemoteRankConfig { RequiredScore = league * DebugRanksPerLeague + rank, Rewards = 1 })],
        })];
        ValidateConfig();
    }

    public RemoteSpecialLevelsConfig RemoteSpecialLevelsConfig => _remoteSpecialLevelsConfig!;
    public int LevelsTestGroup { get; private set; }
    public int MaxMovesForUserLevel { get; private set; } = 35;
    public int ProgressStartLevel { get; private set; } = 11;
    public AdsLoadingStrategy AdsLoadingStrategy { get; private set; }
    public bool MultiAdUnitsEnabled { get; private set; }
    public double InterstitialBaseBidFloor { get; private set; }
    public double RewardedBaseBidFloor { get; private set; }
    public bool AdsLoadingAutoRetry { get; private set; }
    public float AdsLoadingMinDelay { get; private set; }
    public float AdsLoadingMaxDelay { get; private set; }
    public bool AdsBackToBackEnabled { get; private set; }
    public int MinProgressToLoadInterstitials { get; private set; }
    public int MinProgressToLoadRewardedAds { get; private set; }
    public int BoostersAbTestGroup { get; private set; }

    /// <summary>Absent (null) until the first update.</summary>
    public PremiumEarlyIntersRemoteValues? PremiumEarlyInters { get; private set; }
    public double InterBidFloorMultiplier { get; private set; }
    public double RewBidFloorMultiplier { get; private set; }
    public int TutorialAbTestGroup { get; private set; }
    public bool TapsInfoEnabled { get; private set; }
    public bool LevelPassiveGuidanceEnabled { get; private set; }
    public bool HardLevelsLabelingEnabled { get; private set; }
    public bool RefreshLevelCenterOfMass { get; private set; }
    public bool EarlyMovesOfferEnabled { get; private set; }

    public RemoteAdsConfig GetAdsConfig() => _adsConfig!;

    public RemoteRateUsConfig GetRateUsConfig() => _remoteRateUsConfig!;

    public RemoteRewardsConfig GetRewardsConfig() => _remoteRewardsConfig!;

    public IReadOnlyList<RemoteLeagueConfig> GetRanksConfig() => _remoteRanksConfig!;

    /// <summary>The built-in table for the service menu: 7 leagues of 5 ranks, scores 0 to 34, each rank rewarding 1.</summary>
    public IReadOnlyList<RemoteLeagueConfig> GetDebugRanksConfig() => _debugLeagueConfig;

    /// <summary>Refills every value from the source; a bad value gives its reader's fallback and never stops the update.</summary>
    public void Update(IRemoteConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        DevLog.Debug(LogCategory.RemoteConfig, "start update remote config");
        LogRemoteConfigContent(source);

        var ads = new RemoteAdsConfig();
        _adsConfig = ads;
        ads.InterstitialPassLevels = GetInt(source, Keys.AdsInterstitialPassLevels);
        ads.ActiveLevelExitPlacement = GetBool(source, Keys.AdsActiveLevelExitPlacement);
        ads.DefaultMinimumDelay = GetFloat(source, Keys.AdsMinimumInterval);
        ads.DefaultRewardedMinimumDelay = GetFloat(source, Keys.AdsMinimumIntervalBetweenInterReward);
        ads.DefaultSkipConfig = new AdsConfig.SkipConfig(GetInt(source, Keys.AdsSkipAfterSessions),
            GetFloat(source, Keys.AdsSkipAfterSecondsInApp), GetFloat(source, Keys.AdsSkipAfterSecondsInSession), 0);
        ads.DoubleInterstitial = new AdsConfig.DoubleInterstitialConfig
        {
            Placements = [.. DoubleInterstitialPlacements],
            Enable = GetBool(source, Keys.AdsDoubleInterstitialEnabled),
        };
        ads.GameSpecificDoubleInterstitial = new GameSpecificDoubleInterstitialConfig
        {
            StartLoadingAfterProgress = GetInt(source, Keys.AdsDoubleInterstitialLoadAfterLevel),
            LevelsFrequencies = DoubleInterstitialLevelsFrequency.Create(GetString(source, Keys.AdsDoubleInterstitialLevelsFrequencies)),
        };

        AdsLoadingStrategy = GetInt(source, Keys.IOSAdsLoadingStrategy) == 1 ? AdsLoadingStrategy.Sequential : AdsLoadingStrategy.Parallel;
        InterstitialBaseBidFloor = GetDouble(source, Keys.InterstitialBaseBidFloor);
        RewardedBaseBidFloor = GetDouble(source, Keys.RewardedBaseBidFloor);
        MultiAdUnitsEnabled = GetBool(source, Keys.MultiAdUnitsEnabled);
        AdsLoadingAutoRetry = GetBool(source, Keys.AdsLoadingAutoRetry);
        AdsLoadingMinDelay = GetFloat(source, Keys.AdsLoadingMinDelay);
        AdsLoadingMaxDelay = GetFloat(source, Keys.AdsLoadingMaxDelay);
        AdsBackToBackEnabled = GetBool(source, Keys.AdsBackToBackEnabled);
        MinProgressToLoadInterstitials = GetInt(source, Keys.AdsInterstitialMinProgressToLoad);
        MinProgressToLoadRewardedAds = GetInt(source, Keys.AdsRewardedMinProgressToLoad);

        _remoteRanksConfig = GetValue(source, RanksTable, "a JSON list of leagues");

        _remoteRateUsConfig = new RemoteRateUsConfig
        {
            StarsForShowSad = GetInt(source, Keys.RateUsStarsForShowSad),
            ShowRateUsLevels = GetValue(source, Keys.RateUsShowLevels, "a JSON list of level numbers")?.ToArray(),
        };
        _remoteRewardsConfig = new RemoteRewardsConfig();

        MaxMovesForUserLevel = GetInt(source, Keys.GameplayMaxMovesForUserLevel);
        ProgressStartLevel = GetInt(source, Keys.GameplayProgressStartLevel);
        LevelsTestGroup = GetInt(source, Keys.LevelsTestGroup);
        TutorialAbTestGroup = GetInt(source, Keys.TutorialAbTestGroup);
        RefreshLevelCenterOfMass = GetBool(source, Keys.RefreshLevelCenterOfMass);
        _remoteSpecialLevelsConfig = new RemoteSpecialLevelsConfig
        {
            StartOffset = GetInt(source, Keys.SpecialLevelsStartOffset),
            Period = GetInt(source, Keys.SpecialLevelsPeriod),
        };
        BoostersAbTestGroup = GetInt(source, Keys.BoostersAbTestGroup);

        PremiumEarlyInters = new PremiumEarlyIntersRemoteValues(
            GetBool(source, Keys.EarlyInterEnabled),
            GetRangeFilter(source, Keys.EarlyInterBidFloorLevels),
            GetDouble(source, Keys.EarlyInterBidFloor),
            GetRangeFilter(source, Keys.EarlyInterProgressToLoad),
            GetRangeFilter(source, Keys.EarlyInterProgressToShow),
            GetRangeFilter(source, Keys.LateInterProgressToLoad),
            GetRangeFilter(source, Keys.LateInterProgressToShow));
        InterBidFloorMultiplier = GetDouble(source, Keys.InterBidFloorMultiplier);
        RewBidFloorMultiplier = GetDouble(source, Keys.RewBidFloorMultiplier);
        TapsInfoEnabled = GetBool(source, Keys.TapsInfoEnabled);
        LevelPassiveGuidanceEnabled = GetBool(source, Keys.LevelPassiveGuidanceEnabled);
        HardLevelsLabelingEnabled = GetBool(source, Keys.HardLevelsLabelingEnabled);
        EarlyMovesOfferEnabled = GetBool(source, Keys.EarlyMovesOfferEnabled);

        ValidateConfig();
        DevLog.Debug(LogCategory.RemoteConfig, Invariant($"new value for MaxMovesForUserLevel: {MaxMovesForUserLevel}"));
        DevLog.Debug(LogCategory.RemoteConfig, Invariant($"new value for LevelsTestGroup: {LevelsTestGroup}"));
        DevLog.Debug(LogCategory.RemoteConfig, "finished update remote config");
    }

    /// <summary>Gives each missing sub-record its empty default; a null rate-us level list inside a record stays null.</summary>
    public void ValidateConfig()
    {
        _adsConfig ??= new RemoteAdsConfig();
        _remoteRateUsConfig ??= new RemoteRateUsConfig();
        _remoteRewardsConfig ??= new RemoteRewardsConfig();
        _remoteRanksConfig ??= [];
        _remoteSpecialLevelsConfig ??= new RemoteSpecialLevelsConfig();
    }

    /// <summary>The value's low 32 bits when the key's range holds it; else, named once, its default's or the range's nearest end to 0.</summary>
    public int GetInt(IRemoteConfigSource source, RemoteConfigKeyInt key)
    {
        var range = key.Range ?? RemoteKeyRange.Any;
        return Take(source, key.RawValue, (ConfigValue value, out int read, out string? problem) =>
        {
            bool whole = value.TryLong(out long number);
            read = unchecked((int)number);
            problem = !whole ? "is not a whole number" : range.Holds(number) ? null : $"is outside its range, {range}";
            return problem is null;
        }, 0, (int)range.Fallback, Invariant);
    }

    public bool GetBool(IRemoteConfigSource source, RemoteConfigKeyBool key) =>
        Take(source, key.RawValue, (ConfigValue value, out bool read, out string? problem) =>
        {
            problem = value.TryBool(out read) ? null : "is not a bool";
            return problem is null;
        }, false, false, b => b ? "true" : "false");

    public float GetFloat(IRemoteConfigSource source, RemoteConfigKeyFloat key) =>
        (float)Number(source, key.RawValue, key.Range);

    public double GetDouble(IRemoteConfigSource source, RemoteConfigKeyDouble key) =>
        Number(source, key.RawValue, key.Range);

    /// <summary>The text; empty when no layer holds the key. Every text is one, so nothing is refused.</summary>
    public static string GetString(IRemoteConfigSource source, RemoteConfigKeyString key)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.GetValue(key.RawValue).StringValue;
    }

    /// <summary>An absent or empty text is unbounded without a word; a text that is no range is named once and the default's range kept.</summary>
    public RangeFilter GetRangeFilter(IRemoteConfigSource source, RemoteConfigKey<RangeFilter> key) =>
        Take(source, key.RawValue, (ConfigValue value, out RangeFilter read, out string? problem) =>
        {
            read = default;
            problem = null;
            if (string.IsNullOrWhiteSpace(value.StringValue) || RangeFilter.TryParse(value.StringValue, out read, out problem))
                return true;
            problem = "is not a range (\"3..7\", \"..9\" or \"any\")";
            return false;
        }, default, default, filter => filter.ToString());

    /// <summary>
    /// The text read as JSON through the key's generated reader, every number in it within the key's range; T's
    /// default when there is no text. A text of another shape, or a number out of range, is named once and the
    /// default's value kept (T's default when that does not read either).
    /// </summary>
    public T? GetValue<T>(IRemoteConfigSource source, RemoteConfigKey<T> key, string shape = "JSON its key reads")
    {
        var range = key.Range;
        var typeInfo = key.TypeInfo;
        return Take(source, key.RawValue, (ConfigValue value, out T? read, out string? problem) =>
        {
            read = default;
            problem = null;
            if (value.StringValue.Length == 0)
                return true;
            try
            {
                using var document = JsonDocument.Parse(value.StringValue, JsonText);
                if (range is { } bounds && OutOfRange(document.RootElement, bounds) is { } number)
                    problem = $"holds {Invariant(number)}, outside its range, {bounds}";
                else
                    read = document.RootElement.Deserialize(typeInfo);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                problem = $"is not {shape}";
            }
            return problem is null;
        }, default, default, kept => kept is null ? "none" : RemoteValueText.Quoted(JsonSerializer.Serialize(kept, typeInfo)));
    }

    private double Number(IRemoteConfigSource source, string key, RemoteKeyRange? declared)
    {
        var range = declared ?? RemoteKeyRange.Any;
        return Take(source, key, (ConfigValue value, out double read, out string? problem) =>
        {
            problem = !value.TryDouble(out read) ? "is not a number" : range.Holds(read) ? null : $"is outside its range, {range}";
            return problem is null;
        }, 0d, range.Fallback, n => Invariant(n));
    }

    private delegate bool ValueParse<T>(ConfigValue value, out T read, out string? problem);

    /// <summary>
    /// The one road of every reading: the value in force parsed once. A key no layer holds gives the reader's
    /// fallback; a value that does not read keeps the default's value (or, when that does not read either, the
    /// refusal's fallback). Either way a value with something wrong is named once a run, in one form, whatever it was.
    /// </summary>
    private T Take<T>(IRemoteConfigSource source, string key, ValueParse<T> parse, T missing, T refused, Func<T, string> show)
    {
        ArgumentNullException.ThrowIfNull(source);
        var value = source.GetValue(key);
        if (value.Layer == RemoteConfigLayer.Fallback)
            return missing;
        if (parse(value, out T read, out string? problem))
        {
            // Taken as it reads; what is doubtful in it (a range's side left open) is named all the same.
            if (problem is not null)
                Name(key, value.StringValue, problem, show(read));
            return read;
        }
        T kept = value.Layer == RemoteConfigLayer.Override && source.GetDefaultValue(key) is { Layer: not RemoteConfigLayer.Fallback } given
            && parse(given, out T defaulted, out _) ? defaulted : refused;
        Name(key, value.StringValue, problem!, show(kept));
        return kept;
    }

    private void Name(string key, string text, string problem, string kept)
    {
        if (_named.Add($"{key}={text}"))
            DevLog.Warn(LogCategory.RemoteConfig, $"Remote-config key \"{key}\" = {RemoteValueText.Quoted(text)} {problem}: it keeps {kept}.");
    }

    private static double? OutOfRange(JsonElement element, RemoteKeyRange range)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                double number = element.GetDouble();
                return range.Holds(number) ? null : number;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    if (OutOfRange(item, range) is { } outside)
                        return outside;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (OutOfRange(member.Value, range) is { } outside)
                        return outside;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>Logs every value in force, at Debug: it runs at each update, and the start-up gives its own summary.</summary>
    public static void LogRemoteConfigContent(IRemoteConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var text = new StringBuilder("Remote config content:\n");
        foreach (var (key, value) in source.AllValues)
            text.Append('\t').Append(key).Append(": ").Append(RemoteValueText.Plain(value.StringValue)).Append('\n');
        DevLog.Debug(LogCategory.RemoteConfig, text.ToString());
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(double number) => number.ToString(CultureInfo.InvariantCulture);
}
