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

    private readonly IReadOnlyList<RemoteLeagueConfig> _debugLeagueConfig;
    private RemoteAdsConfig? _adsConfig;
    private RemoteRateUsConfig? _remoteRateUsConfig;
    private RemoteRewardsConfig? _remoteRewardsConfig;
    private List<RemoteLeagueConfig>? _remoteRanksConfig;
    private RemoteSpecialLevelsConfig? _remoteSpecialLevelsConfig;
    // Each value out of its range is named once a run, not at every update that still holds it.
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
        ads.InterstitialPassLevels = Int(source, Keys.AdsInterstitialPassLevels);
        ads.ActiveLevelExitPlacement = GetBool(source, Keys.AdsActiveLevelExitPlacement);
        ads.DefaultMinimumDelay = Float(source, Keys.AdsMinimumInterval);
        ads.DefaultRewardedMinimumDelay = Float(source, Keys.AdsMinimumIntervalBetweenInterReward);
        ads.DefaultSkipConfig = new AdsConfig.SkipConfig(Int(source, Keys.AdsSkipAfterSessions),
            Float(source, Keys.AdsSkipAfterSecondsInApp), Float(source, Keys.AdsSkipAfterSecondsInSession), 0);
        ads.DoubleInterstitial = new AdsConfig.DoubleInterstitialConfig
        {
            Placements = [.. DoubleInterstitialPlacements],
            Enable = GetBool(source, Keys.AdsDoubleInterstitialEnabled),
        };
        ads.GameSpecificDoubleInterstitial = new GameSpecificDoubleInterstitialConfig
        {
            StartLoadingAfterProgress = Int(source, Keys.AdsDoubleInterstitialLoadAfterLevel),
            LevelsFrequencies = DoubleInterstitialLevelsFrequency.Create(GetString(source, Keys.AdsDoubleInterstitialLevelsFrequencies)),
        };

        AdsLoadingStrategy = Int(source, Keys.IOSAdsLoadingStrategy) == 1 ? AdsLoadingStrategy.Sequential : AdsLoadingStrategy.Parallel;
        InterstitialBaseBidFloor = Double(source, Keys.InterstitialBaseBidFloor);
        RewardedBaseBidFloor = Double(source, Keys.RewardedBaseBidFloor);
        MultiAdUnitsEnabled = GetBool(source, Keys.MultiAdUnitsEnabled);
        AdsLoadingAutoRetry = GetBool(source, Keys.AdsLoadingAutoRetry);
        AdsLoadingMinDelay = Float(source, Keys.AdsLoadingMinDelay);
        AdsLoadingMaxDelay = Float(source, Keys.AdsLoadingMaxDelay);
        AdsBackToBackEnabled = GetBool(source, Keys.AdsBackToBackEnabled);
        MinProgressToLoadInterstitials = Int(source, Keys.AdsInterstitialMinProgressToLoad);
        MinProgressToLoadRewardedAds = Int(source, Keys.AdsRewardedMinProgressToLoad);

        // Declared as a dictionary key, but held as a JSON list of leagues: a dictionary reading would throw.
        _remoteRanksConfig = Json(source, new RemoteConfigKey<List<RemoteLeagueConfig>>(Keys.RanksConfig.RawValue), "a JSON list of leagues");

        _remoteRateUsConfig = new RemoteRateUsConfig
        {
            StarsForShowSad = Int(source, Keys.RateUsStarsForShowSad),
            ShowRateUsLevels = Levels(source, Keys.RateUsShowLevels)?.ToArray(),
        };
        _remoteRewardsConfig = new RemoteRewardsConfig();

        MaxMovesForUserLevel = Int(source, Keys.GameplayMaxMovesForUserLevel);
        ProgressStartLevel = Int(source, Keys.GameplayProgressStartLevel);
        LevelsTestGroup = Int(source, Keys.LevelsTestGroup);
        TutorialAbTestGroup = Int(source, Keys.TutorialAbTestGroup);
        RefreshLevelCenterOfMass = GetBool(source, Keys.RefreshLevelCenterOfMass);
        _remoteSpecialLevelsConfig = new RemoteSpecialLevelsConfig
        {
            StartOffset = Int(source, Keys.SpecialLevelsStartOffset),
            Period = Int(source, Keys.SpecialLevelsPeriod),
        };
        BoostersAbTestGroup = Int(source, Keys.BoostersAbTestGroup);

        PremiumEarlyInters = new PremiumEarlyIntersRemoteValues(
            GetBool(source, Keys.EarlyInterEnabled),
            GetRangeFilter(source, Keys.EarlyInterBidFloorLevels),
            Double(source, Keys.EarlyInterBidFloor),
            GetRangeFilter(source, Keys.EarlyInterProgressToLoad),
            GetRangeFilter(source, Keys.EarlyInterProgressToShow),
            GetRangeFilter(source, Keys.LateInterProgressToLoad),
            GetRangeFilter(source, Keys.LateInterProgressToShow));
        InterBidFloorMultiplier = Double(source, Keys.InterBidFloorMultiplier);
        RewBidFloorMultiplier = Double(source, Keys.RewBidFloorMultiplier);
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

    /// <summary>The key's value when it lies in the key's range, else (named once) its default's, else the range's fallback.</summary>
    private int Int(IRemoteConfigSource source, RemoteConfigKeyInt key)
    {
        var value = source.GetValue(key.RawValue);
        if (RemoteKeyRange.Of(key.RawValue) is not { } range || value.Layer == RemoteConfigLayer.Fallback ||
            !long.TryParse(value.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long read) || range.Holds(read))
            return GetInt(source, key);
        var fallback = source.GetDefaultValue(key.RawValue);
        int kept = long.TryParse(fallback.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long given) && range.Holds(given)
            ? (int)given : (int)range.Fallback;
        NameOutOfRange(key.RawValue, value.StringValue, range, kept.ToString(CultureInfo.InvariantCulture));
        return kept;
    }

    private float Float(IRemoteConfigSource source, RemoteConfigKeyFloat key) =>
        (float)Ranged(source, key.RawValue, () => GetFloat(source, key));

    private double Double(IRemoteConfigSource source, RemoteConfigKeyDouble key) =>
        Ranged(source, key.RawValue, () => GetDouble(source, key));

    private double Ranged(IRemoteConfigSource source, string key, Func<double> read)
    {
        var value = source.GetValue(key);
        if (RemoteKeyRange.Of(key) is not { } range || value.Layer == RemoteConfigLayer.Fallback ||
            !double.TryParse(value.StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double given) || range.Holds(given))
            return read();
        var fallback = source.GetDefaultValue(key);
        double kept = double.TryParse(fallback.StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double defaulted) && range.Holds(defaulted)
            ? defaulted : range.Fallback;
        NameOutOfRange(key, value.StringValue, range, kept.ToString(CultureInfo.InvariantCulture));
        return kept;
    }

    /// <summary>The rate-us levels; a list with a level out of range keeps the default list, named once.</summary>
    private List<int>? Levels(IRemoteConfigSource source, RemoteConfigKey<List<int>> key)
    {
        var levels = Json(source, key, "a JSON list of level numbers");
        if (levels is null || RemoteKeyRange.Of(key.RawValue) is not { } range || levels.All(l => range.Holds(l)))
            return levels;
        var fallback = Parsed<List<int>>(source.GetDefaultValue(key.RawValue).StringValue);
        var kept = fallback is not null && fallback.All(l => range.Holds(l)) ? fallback : null;
#pragma warning disable RS0030 // The remote values still read by reflection; their generated context comes with the remote values' own change.
        NameOutOfRange(key.RawValue, source.GetValue(key.RawValue).StringValue, range, kept is null ? "none" : JsonSerializer.Serialize(kept));
#pragma warning restore RS0030
        return kept;
    }

    /// <summary>The key's JSON read as <typeparamref name="T"/>; text of another shape is named in one line and the default's is read.</summary>
    private T? Json<T>(IRemoteConfigSource source, RemoteConfigKey<T> key, string shape)
    {
        string? text = Read<string?>(source, key.RawValue, v => v.StringValue, null);
        if (string.IsNullOrEmpty(text))
            return default;
        try
        {
#pragma warning disable RS0030 // The remote values still read by reflection; their generated context comes with the remote values' own change.
            return JsonSerializer.Deserialize<T>(text, RemoteConfigJson.Options);
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            if (_named.Add($"{key.RawValue}={text}"))
                DevLog.Error(LogCategory.RemoteConfig, $"Remote-config key \"{key.RawValue}\" = {Short(text)} is not {shape} ({FirstSentence(e.Message)}): it keeps its default.");
            return Parsed<T>(source.GetDefaultValue(key.RawValue).StringValue);
        }
    }

    private static T? Parsed<T>(string text)
    {
        if (string.IsNullOrEmpty(text))
            return default;
        try
        {
#pragma warning disable RS0030 // The remote values still read by reflection; their generated context comes with the remote values' own change.
            return JsonSerializer.Deserialize<T>(text, RemoteConfigJson.Options);
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return default;
        }
    }

    private void NameOutOfRange(string key, string text, RemoteKeyRange range, string kept)
    {
        if (_named.Add($"{key}={text}"))
            DevLog.Warn(LogCategory.RemoteConfig, $"Remote-config key \"{key}\" = {Short(text)} is outside its range, {range}: it keeps {kept}.");
    }

    private static string Short(string text) => text.Length <= 80 ? text : text[..80] + "...";

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }

    /// <summary>The value's low 32 bits; 0 when it is not a whole number.</summary>
    public static int GetInt(IRemoteConfigSource source, RemoteConfigKeyInt key)
    {
        long value = Read(source, key.RawValue, v => v.LongValue, 0L);
        if (value is < int.MinValue or > int.MaxValue)
            DevLog.Warn(LogCategory.RemoteConfig, Invariant($"\"{key.RawValue}\" = {value} is beyond 32 bits: its low 32 bits are kept."));
        return unchecked((int)value);
    }

    public static bool GetBool(IRemoteConfigSource source, RemoteConfigKeyBool key) =>
        Read(source, key.RawValue, v => v.BooleanValue, false);

    public static float GetFloat(IRemoteConfigSource source, RemoteConfigKeyFloat key) =>
        Read(source, key.RawValue, v => (float)v.DoubleValue, 0f);

    public static double GetDouble(IRemoteConfigSource source, RemoteConfigKeyDouble key) =>
        Read(source, key.RawValue, v => v.DoubleValue, 0d);

    /// <summary>The text; empty when no layer holds the key.</summary>
    public static string? GetString(IRemoteConfigSource source, RemoteConfigKeyString key) =>
        Read<string?>(source, key.RawValue, v => v.StringValue, null);

    /// <summary>
    /// An absent or empty text is unbounded without a report; a text that does not parse is unbounded too, and is
    /// reported to the crash reporter.
    /// </summary>
    public static RangeFilter GetRangeFilter(IRemoteConfigSource source, RemoteConfigKey<RangeFilter> key)
    {
        string? text = Read<string?>(source, key.RawValue, v => v.StringValue, null);
        if (string.IsNullOrWhiteSpace(text))
            return default;
        if (RangeFilter.TryParse(text, out var filter))
            return filter;
        CrashReports.RecordNonFatal(new FormatException($"Couldn't parse remote value as RangeFilter (\"{key.RawValue}\":\"{text}\")"));
        return default;
    }

    /// <summary>The text read as JSON; T's default when there is no text, and (logged) when it is not valid.</summary>
    public static T? GetValue<T>(IRemoteConfigSource source, RemoteConfigKey<T> key)
    {
        string? text = Read<string?>(source, key.RawValue, v => v.StringValue, null);
        if (string.IsNullOrEmpty(text))
            return default;
        try
        {
#pragma warning disable RS0030 // The remote values still read by reflection; their generated context comes with the remote values' own change.
            return JsonSerializer.Deserialize<T>(text, RemoteConfigJson.Options);
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            DevLog.LogException(LogCategory.RemoteConfig, e);
            return default;
        }
    }

    /// <summary>Logs every value in force, at Debug: it runs at each update, and the start-up gives its own summary.</summary>
    public static void LogRemoteConfigContent(IRemoteConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var text = new StringBuilder("Remote config content:\n");
        foreach (var (key, value) in source.AllValues)
            text.Append('\t').Append(key).Append(": ").Append(value.StringValue).Append('\n');
        DevLog.Debug(LogCategory.RemoteConfig, text.ToString());
    }

    private static T Read<T>(IRemoteConfigSource source, string key, Func<ConfigValue, T> convert, T fallback)
    {
        try
        {
            return convert(source.GetValue(key));
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException)
        {
            return fallback;
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
