using System.Text.Json;
using Tessor.Ads.Config;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads;

/// <summary>
/// Turns the authored unit packs and the remote switches into the controller's configuration at boot. The packs'
/// settings objects are the ones the controller keeps, so the second interstitial's windows set here last the run.
/// </summary>
public sealed partial class AdsConfigProvider
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/ads.json";

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(AdsSettingsJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(AdsSettings))]
    private sealed partial class AdsSettingsJson : System.Text.Json.Serialization.JsonSerializerContext;

    // A floor a hundred times the base is no longer a floor anyone means.
    private const double MaxBidFloorMultiplier = 100;

    private readonly AdsSettings _settings;
    private readonly AdsControllerConfig _config;

    public AdsConfigProvider(AdsSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        var controller = settings.Controller;
        _config = new AdsControllerConfig(new AdUnitsConfig(),
            new PostbidConfig(controller.UsePostbid, controller.PostbidCoefficient, controller.PostbidConsecutiveLimit, 0, 0, 0, null, null),
            controller.UseReserveAdChannel, false, controller.CanFallbackToInterstitial, false,
            TimeSpan.FromSeconds(controller.ReserveInterstitialPreloadDelay), TimeSpan.FromSeconds(controller.ReserveRewardedPreloadDelay),
            TimeSpan.FromSeconds(controller.SecondInterstitialPreloadDelay), TimeSpan.FromSeconds(controller.AdUnitsPreloadInterval),
            controller.BannerPlacement, useAdmobInitialization: true);
    }

    /// <summary>What the game runs on when its ads file cannot be used: no network and no units, so start-up fails and the game goes on without ads.</summary>
    public static AdsConfigProvider WithoutAds => new(new AdsSettings { Provider = AdsProviderKind.None });

    public AdsSettings Settings => _settings;

    public AdsProviderKind Provider => _settings.Provider;

    /// <summary>How the controller is set up: the start-up limit and the show watchdog from the file.</summary>
    public AdsControllerSettings ControllerSettings => new()
    {
        StartupLimit = TimeSpan.FromSeconds(_settings.Controller.StartupLimit),
        ShowWatchdog = TimeSpan.FromSeconds(_settings.Controller.ShowWatchdog),
    };

    public AdsBidFloorConfig? BidFloorConfig => _settings.BidFloor;

    /// <summary>
    /// Puts the mediation's own unit ids back to the ones this file names, undoing any set at run time; the
    /// composition hands the network layer's reset in. None when the ads run on no network.
    /// </summary>
    public Action? ResetPlatformDefaults { get; set; }

    public static AdsConfigProvider Load(Resources assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new AdsConfigProvider(Checked(SettingsFileReader.Load<AdsSettings>(assets, AssetPath, Options), Path.Combine(assets.RootDirectory, AssetPath)));
    }

    /// <summary>Reads the file from <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static AdsConfigProvider Parse(string json, string file) =>
        new(Checked(SettingsFileReader.Parse<AdsSettings>(json, file, Options), file));

    public AdsControllerConfig GetConfig() => _config;

    public bool IsAffectedByMinProgressToLoad(AdUnitSettings unit) =>
        unit?.Name is { } name && _settings.InterstitialsAffectedByMinProgressToLoad.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>Fills the configuration from the packs the remote switches choose; multi-unit packs go before the regular one.</summary>
    public AdsControllerConfig PrepareOnBoot(AdsLoadingStrategy loadingStrategy, bool multiUnitsEnabled, bool backToBackEnabled, RemoteAdsConfig? remote)
    {
        ResetPlatformDefaults?.Invoke();
        var units = new AdUnitsConfig { Interstitials = [], RewardedAds = [], Banner = _settings.Banner };
        Insert(units, _settings.RegularUnits);
        if (multiUnitsEnabled)
        {
            Insert(units, loadingStrategy switch
            {
                AdsLoadingStrategy.Parallel => _settings.ParallelMultiUnits,
                AdsLoadingStrategy.Sequential => _settings.SequentialMultiUnits,
                _ => throw new ArgumentOutOfRangeException(nameof(loadingStrategy), loadingStrategy, null),
            });
        }
        bool doubles = remote?.DoubleInterstitial?.Enable == true;
        if (doubles && _settings.SecondInterstitialUnits is { } second)
        {
            var game = remote!.GameSpecificDoubleInterstitial;
            second.ProgressToLoad = new RangeFilter((game?.StartLoadingAfterProgress ?? 0) + 1, null);
            second.ProgressToShow = new RangeFilter((game?.StartShowingAfterProgress ?? 0) + 1, null);
            units.Interstitials.Add(second);
        }
        _config.SetAdUnits(units);
        _config.UseDoubleInterstitials = doubles;
        _config.LoadingStrategy = loadingStrategy;
        _config.EnableBackToBackLoading = backToBackEnabled;
        return _config;
    }

    private static void Insert(AdUnitsConfig units, AdUnitPack pack)
    {
        units.Interstitials!.InsertRange(0, pack.Interstitials);
        units.RewardedAds!.InsertRange(0, pack.RewardedAds);
    }

    private static AdsSettings Checked(AdsSettings s, string file)
    {
        if (!Enum.IsDefined(s.Provider))
            throw new SettingsFileException(file, "Provider", $"must be one of {string.Join(", ", Enum.GetNames<AdsProviderKind>())}");
        if (s.Provider == AdsProviderKind.Simulated && string.IsNullOrWhiteSpace(s.NetworkProfile))
            throw new SettingsFileException(file, "NetworkProfile", "must name the simulated network's profile");
        if (string.IsNullOrWhiteSpace(s.Banner?.AndroidId))
            throw new SettingsFileException(file, "Banner.AndroidId", "must name the banner's unit");
        void Units(List<AdUnitSettings>? list, string field)
        {
            if (list is null)
                throw new SettingsFileException(file, field, "must be a list of units");
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is null || string.IsNullOrWhiteSpace(list[i].AndroidId) || string.IsNullOrWhiteSpace(list[i].Name))
                    throw new SettingsFileException(file, $"{field}[{i}]", "needs a Name and an AndroidId");
                if (!Enum.IsDefined(list[i].Channel))
                    throw new SettingsFileException(file, $"{field}[{i}].Channel", "is not a channel");
            }
        }
        foreach (var (pack, name) in new[] { (s.RegularUnits, "RegularUnits"), (s.ParallelMultiUnits, "ParallelMultiUnits"), (s.SequentialMultiUnits, "SequentialMultiUnits") })
        {
            if (pack is null)
                throw new SettingsFileException(file, name, "must hold Interstitials and RewardedAds");
            Units(pack.Interstitials, name + ".Interstitials");
            Units(pack.RewardedAds, name + ".RewardedAds");
        }
        if (s.RegularUnits.Interstitials.Count == 0)
            throw new SettingsFileException(file, "RegularUnits.Interstitials", "must hold at least one unit");
        if (s.RegularUnits.RewardedAds.Count == 0)
            throw new SettingsFileException(file, "RegularUnits.RewardedAds", "must hold at least one unit");
        var c = s.Controller ?? throw new SettingsFileException(file, "Controller", "is missing");
        if (!(double.IsFinite(c.StartupLimit) && c.StartupLimit > 0))
            throw new SettingsFileException(file, "Controller.StartupLimit", "must be a number of seconds above 0");
        if (!(double.IsFinite(c.ShowWatchdog) && c.ShowWatchdog > 0))
            throw new SettingsFileException(file, "Controller.ShowWatchdog", "must be a number of seconds above 0");
        if (string.IsNullOrWhiteSpace(c.BannerPlacement))
            throw new SettingsFileException(file, "Controller.BannerPlacement", "must name the banner's placement");
        if (s.BidFloor is { } floor)
            CheckBidFloor(floor, file);
        return s;
    }

    private static void CheckBidFloor(AdsBidFloorConfig floor, string file)
    {
        foreach (var (value, name) in new[]
        {
            (floor.HighRevenueMultiplier, "HighRevenueMultiplier"), (floor.MidRevenueMultiplier, "MidRevenueMultiplier"),
            (floor.LowRevenueMultiplier, "LowRevenueMultiplier"), (floor.FirstWeekMultiplier, "FirstWeekMultiplier"),
            (floor.FirstMonthMultiplier, "FirstMonthMultiplier"), (floor.LaterMultiplier, "LaterMultiplier"),
        })
        {
            if (!(double.IsFinite(value) && value >= 0 && value <= MaxBidFloorMultiplier))
                throw new SettingsFileException(file, "BidFloor." + name, $"must be a number from 0 to {MaxBidFloorMultiplier}");
        }
        foreach (var (units, name) in new[] { (floor.HighRevenueUnits, "HighRevenueUnits"), (floor.MidRevenueUnits, "MidRevenueUnits"), (floor.LowRevenueUnits, "LowRevenueUnits") })
        {
            if (units is null || units.Any(string.IsNullOrWhiteSpace))
                throw new SettingsFileException(file, "BidFloor." + name, "must be a list of unit ids");
        }
    }
}
