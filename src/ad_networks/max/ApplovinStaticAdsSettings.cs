/*
 * Keeps ad unit ids in two layers: private per-platform fields hold the configured values, and
 * settable properties hold the ids in use at run time. ResetPlatformDefaultValues copies the
 * Android fields into the properties, so a change to the fields shows there only after a reset.
 * GetAdUnits reads the fields instead, so an id set at run time does not reach the units it
 * builds.
 */
using Tessor.Ads.Config;

namespace Tessor.Ads;

/// <summary>
/// The mediation's settings. Its unit ids are the ads file's (<see cref="FromFile"/>), so header bidding targets the
/// units the controller loads; the key is the simulated network's own name, no real SDK key. The desktop reads the
/// Android ids, as the game's other platform code does.
/// </summary>
public sealed class ApplovinStaticAdsSettings : IApplovinAdsSettings
{
    public const string InterMainUnitName = "inter_main";
    public const string InterReserveUnitName = "inter_reserve";
    public const string InterSecondUnitName = "inter_second";
    public const string RewMainUnitName = "rew_main";
    public const string RewReserveUnitName = "rew_reserve";
    public const string BannerUnitName = "banner";

    private string _sdkKey = "simulated-sdk-key";
    private string _iosBannerAdUnitId = "";
    private string _iosInterstitialAdUnitId = "";
    private string _iosRewardedAdUnitId = "";
    private string _androidBannerAdUnitId = "";
    private string _androidInterstitialAdUnitId = "";
    private string _androidRewardedAdUnitId = "";
    private string _iosInterstitialReserveAdUnitId = "";
    private string _iosRewardedReserveAdUnitId = "";
    private string _androidInterstitialReserveAdUnitId = "";
    private string _androidRewardedReserveAdUnitId = "";
    private string _iosInterstitialSecondAdUnitId = "";
    private string _androidInterstitialSecondAdUnitId = "";
    private bool _startAdsMuted = true;
    /// <summary>
    /// Negative, so by default clicks and revenue do not wait for the review creative id.
    /// </summary>
    private float _adReviewCreativeIdTimeout = -1;

    /// <summary>
    /// Runs before any object initializer, so ids given through the init accessors reach only the
    /// fields until the next reset.
    /// </summary>
    public ApplovinStaticAdsSettings() => ResetPlatformDefaultValues();

    /// <summary>
    /// The ids of the ads file's units: its regular pack's main and reserve units of each format, its second
    /// interstitial and its banner. A unit the file lacks keeps no id.
    /// </summary>
    public static ApplovinStaticAdsSettings FromFile(AdsSettings file)
    {
        ArgumentNullException.ThrowIfNull(file);
        // Find returns the first unit of the channel in list order, or null if there is none; a
        // second unit on the same channel is ignored.
        AdUnitSettings? Of(List<AdUnitSettings> units, AdChannel channel) => units.Find(u => u.Channel == channel);
        var inter = Of(file.RegularUnits.Interstitials, AdChannel.Main);
        var interReserve = Of(file.RegularUnits.Interstitials, AdChannel.Reserve);
        var rewarded = Of(file.RegularUnits.RewardedAds, AdChannel.Main);
        var rewardedReserve = Of(file.RegularUnits.RewardedAds, AdChannel.Reserve);
        var second = file.SecondInterstitialUnits;
        var banner = file.Banner;
        // A missing unit and a unit whose id is null both end as an empty string, so a file with
        // no reserve interstitial leaves both reserve interstitial fields empty.
        var settings = new ApplovinStaticAdsSettings
        {
            _androidInterstitialAdUnitId = inter?.AndroidId ?? "",
            _iosInterstitialAdUnitId = inter?.IosId ?? "",
            _androidInterstitialReserveAdUnitId = interReserve?.AndroidId ?? "",
            _iosInterstitialReserveAdUnitId = interReserve?.IosId ?? "",
            _androidInterstitialSecondAdUnitId = second?.AndroidId ?? "",
            _iosInterstitialSecondAdUnitId = second?.IosId ?? "",
            _androidRewardedAdUnitId = rewarded?.AndroidId ?? "",
            _iosRewardedAdUnitId = rewarded?.IosId ?? "",
            _androidRewardedReserveAdUnitId = rewardedReserve?.AndroidId ?? "",
            _iosRewardedReserveAdUnitId = rewardedReserve?.IosId ?? "",
            _androidBannerAdUnitId = banner?.AndroidId ?? "",
            _iosBannerAdUnitId = banner?.IosId ?? "",
        };
        // The constructor's own reset ran before the initializer filled the fields. Without this
        // second one the run-time properties would still be empty, while GetAdUnits would already
        // return the file's ids.
        settings.ResetPlatformDefaultValues();
        return settings;
    }

    public string SdkKey { get => _sdkKey; init => _sdkKey = value; }

    public bool StartAdsMuted { get => _startAdsMuted; init => _startAdsMuted = value; }

    public float AdReviewCreativeIdTimeout { get => _adReviewCreativeIdTimeout; init => _adReviewCreativeIdTimeout = value; }

    /// <summary>
    /// Fixed, unlike the other options, which an object initializer can change.
    /// </summary>
    public bool NotifyBannerAdRevenue => false;

    public string AndroidInterstitialAdUnitId { get => _androidInterstitialAdUnitId; init => _androidInterstitialAdUnitId = value; }

    public string AndroidInterstitialReserveAdUnitId { get => _androidInterstitialReserveAdUnitId; init => _androidInterstitialReserveAdUnitId = value; }

    public string AndroidInterstitialSecondAdUnitId { get => _androidInterstitialSecondAdUnitId; init => _androidInterstitialSecondAdUnitId = value; }

    public string AndroidRewardedAdUnitId { get => _androidRewardedAdUnitId; init => _androidRewardedAdUnitId = value; }

    public string AndroidRewardedReserveAdUnitId { get => _androidRewardedReserveAdUnitId; init => _androidRewardedReserveAdUnitId = value; }

    public string AndroidBannerAdUnitId { get => _androidBannerAdUnitId; init => _androidBannerAdUnitId = value; }

    /// <summary>
    /// Setting this or its siblings leaves the configured field alone, which is what lets a reset
    /// restore it. The interface exposes only the getter.
    /// </summary>
    public string InterstitialAdUnitId { get; set; } = "";

    public string InterstitialReserveAdUnitId { get; set; } = "";

    public string InterstitialSecondAdUnitId { get; set; } = "";

    public string RewardedAdUnitId { get; set; } = "";

    public string RewardedReserveAdUnitId { get; set; } = "";

    public string BannerAdUnitId { get; set; } = "";

    /// <summary>Puts the configured ids back, undoing any set at run time. The desktop takes the Android ids.</summary>
    public void ResetPlatformDefaultValues()
    {
        // The iOS fields are not read here; they matter only to GetAdUnits, which passes both
        // platforms' ids on.
        InterstitialAdUnitId = _androidInterstitialAdUnitId;
        InterstitialReserveAdUnitId = _androidInterstitialReserveAdUnitId;
        InterstitialSecondAdUnitId = _androidInterstitialSecondAdUnitId;
        RewardedAdUnitId = _androidRewardedAdUnitId;
        RewardedReserveAdUnitId = _androidRewardedReserveAdUnitId;
        BannerAdUnitId = _androidBannerAdUnitId;
    }

    /// <summary>The units these settings name, built from the configured ids; fullscreen units without a valid id are left out.</summary>
    public AdUnitsConfig GetAdUnits()
    {
        // Main units retry by themselves, load back to back and accept no override of retry or
        // delay. Other sets all four flags the opposite way, so a reserve unit does not retry
        // unless its setting is overridden.
        AdUnitSettings Main(string name, string ios, string android) =>
            new(name, ios, android, AdChannel.Main, autoRetry: true, canOverrideAutoRetry: false, forceBackToBackLoading: true, canOverrideRetryDelay: false);
        // Takes the channel as a parameter because the reserve units and the second interstitial
        // share these flags.
        AdUnitSettings Other(string name, string ios, string android, AdChannel channel) =>
            new(name, ios, android, channel, autoRetry: false, canOverrideAutoRetry: true, forceBackToBackLoading: false, canOverrideRetryDelay: true);

        // Built anew on each call, so removing entries below touches only this result. The banner
        // passes no retry flags and takes the constructor's defaults.
        var config = new AdUnitsConfig
        {
            Interstitials =
            [
                Main(InterMainUnitName, _iosInterstitialAdUnitId, _androidInterstitialAdUnitId),
                Other(InterReserveUnitName, _iosInterstitialReserveAdUnitId, _androidInterstitialReserveAdUnitId, AdChannel.Reserve),
                Other(InterSecondUnitName, _iosInterstitialSecondAdUnitId, _androidInterstitialSecondAdUnitId, AdChannel.SecondInter),
            ],
            RewardedAds =
            [
                Main(RewMainUnitName, _iosRewardedAdUnitId, _androidRewardedAdUnitId),
                Other(RewReserveUnitName, _iosRewardedReserveAdUnitId, _androidRewardedReserveAdUnitId, AdChannel.Reserve),
            ],
            Banner = new AdUnitSettings(BannerUnitName, _iosBannerAdUnitId, _androidBannerAdUnitId, AdChannel.Main),
        };
        // Only the Android id is checked, so a unit with a valid iOS id alone is dropped too. If
        // just the reserve id is invalid, the three interstitials become two, main then second.
        // The banner is not filtered and stays in the config whatever its id.
        config.Interstitials!.RemoveAll(u => !AdUnitsConfig.IsValidAdUnitId(u.AndroidId));
        config.RewardedAds!.RemoveAll(u => !AdUnitsConfig.IsValidAdUnitId(u.AndroidId));
        return config;
    }
}
