using System.Text.Json.Serialization;
using Tessor.Ads.Config;

namespace Tessor.Ads;

/// <summary>
/// Everything that configures an ads controller: its units, channels, postbid, double interstitials, fallbacks,
/// start-up delays and banner settings. Filled before the controller starts, then only read.
/// </summary>
/// <remarks>Stored in settings under the field names below; a field left out keeps its default.</remarks>
public sealed class AdsControllerConfig
{
    [JsonInclude, JsonPropertyName("adUnits")]
    private AdUnitsConfig? _adUnits = new();

    [JsonInclude, JsonPropertyName("postbid")]
    private PostbidConfig? _postbid = PostbidConfig.Disabled;

    [JsonInclude, JsonPropertyName("useReserveAdChannel")]
    private bool _useReserveAdChannel;

    [JsonInclude, JsonPropertyName("canFallbackToInterstitial")]
    private bool _canFallbackToInterstitial;

    [JsonInclude, JsonPropertyName("canFallbackToDoubleInterstitial")]
    private bool _canFallbackToDoubleInterstitial;

    [JsonInclude, JsonPropertyName("reserveInterstitialPreloadDelay")]
    private float _reserveInterstitialPreloadDelay = 3;

    [JsonInclude, JsonPropertyName("reserveRewardedPreloadDelay")]
    private float _reserveRewardedPreloadDelay = 5;

    [JsonInclude, JsonPropertyName("useDoubleInterstitials")]
    private bool _useDoubleInterstitials;

    [JsonInclude, JsonPropertyName("secondInterstitialPreloadDelay")]
    private float _secondInterstitialPreloadDelay = 3;

    [JsonInclude, JsonPropertyName("adUnitsPreloadInterval")]
    private float _adUnitsPreloadInterval = 5;

    [JsonInclude, JsonPropertyName("useCustomBannerRefreshRate")]
    private bool _useCustomBannerRefreshRate;

    [JsonInclude, JsonPropertyName("bannerRefreshRate")]
    private float _bannerRefreshRate;

    [JsonInclude, JsonPropertyName("enableBackToBackLoading")]
    private bool _enableBackToBackLoading;

    [JsonInclude, JsonPropertyName("bannerFirstSessionLockDuration")]
    private float _bannerFirstSessionLockDuration;

    [JsonInclude, JsonPropertyName("loadingStrategy")]
    private AdsLoadingStrategy _loadingStrategy;

    [JsonInclude, JsonPropertyName("bannerInitialPlacement")]
    private string? _bannerInitialPlacement;

    [JsonInclude, JsonPropertyName("useAdmobInitialization")]
    private bool _useAdmobInitialization = true;

    public AdsControllerConfig()
    {
    }

    public AdsControllerConfig(
        AdUnitsConfig adUnits,
        PostbidConfig postbid,
        bool useReserveAdChannel,
        bool useDoubleInterstitials,
        bool canFallbackToInterstitial,
        bool canFallbackToDoubleInterstitial,
        TimeSpan reserveInterstitialDelay,
        TimeSpan reserveRewardedDelay,
        TimeSpan secondInterstitialDelay,
        TimeSpan preloadInterval,
        string? bannerInitialPlacement,
        bool useAdmobInitialization)
    {
        _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));
        _postbid = postbid ?? throw new ArgumentNullException(nameof(postbid));
        _useReserveAdChannel = useReserveAdChannel;
        _useDoubleInterstitials = useDoubleInterstitials;
        _canFallbackToInterstitial = canFallbackToInterstitial;
        _canFallbackToDoubleInterstitial = canFallbackToDoubleInterstitial;
        ReserveInterstitialPreloadDelay = reserveInterstitialDelay;
        ReserveRewardedPreloadDelay = reserveRewardedDelay;
        SecondInterstitialPreloadDelay = secondInterstitialDelay;
        AdUnitsPreloadInterval = preloadInterval;
        _bannerInitialPlacement = bannerInitialPlacement;
        _useAdmobInitialization = useAdmobInitialization;
    }

    /// <summary>None only when settings say so; validation then refuses the configuration.</summary>
    [JsonIgnore]
    public AdUnitsConfig? AdUnits => _adUnits;

    /// <summary>
    /// Cannot be set to null; only settings that store none leave it null, which the controller replaces with
    /// <see cref="PostbidConfig.Disabled"/> at start-up.
    /// </summary>
    [JsonIgnore]
    public PostbidConfig? Postbid
    {
        get => _postbid;
        set => _postbid = value ?? throw new ArgumentNullException(
            nameof(value), "Assigning null to postbid config. Use PostbidConfig.Disabled instead.");
    }

    /// <summary>Reserve units are created and used.</summary>
    [JsonIgnore]
    public bool UseReserveAdChannel { get => _useReserveAdChannel; set => _useReserveAdChannel = value; }

    /// <summary>A rewarded request may fall back to interstitial units.</summary>
    [JsonIgnore]
    public bool CanFallbackToInterstitial { get => _canFallbackToInterstitial; set => _canFallbackToInterstitial = value; }

    /// <summary>Only opens the second-interstitial channel.</summary>
    [JsonIgnore]
    public bool CanFallbackToDoubleInterstitial { get => _canFallbackToDoubleInterstitial; set => _canFallbackToDoubleInterstitial = value; }

    [JsonIgnore]
    public TimeSpan ReserveInterstitialPreloadDelay
    {
        get => TimeSpan.FromSeconds(_reserveInterstitialPreloadDelay);
        set => _reserveInterstitialPreloadDelay = (float)value.TotalSeconds;
    }

    [JsonIgnore]
    public TimeSpan ReserveRewardedPreloadDelay
    {
        get => TimeSpan.FromSeconds(_reserveRewardedPreloadDelay);
        set => _reserveRewardedPreloadDelay = (float)value.TotalSeconds;
    }

    /// <summary>A placement may show two interstitials in a row.</summary>
    [JsonIgnore]
    public bool UseDoubleInterstitials { get => _useDoubleInterstitials; set => _useDoubleInterstitials = value; }

    [JsonIgnore]
    public TimeSpan SecondInterstitialPreloadDelay
    {
        get => TimeSpan.FromSeconds(_secondInterstitialPreloadDelay);
        set => _secondInterstitialPreloadDelay = (float)value.TotalSeconds;
    }

    /// <summary>Spacing between the start-up loads of the units of one group.</summary>
    [JsonIgnore]
    public TimeSpan AdUnitsPreloadInterval
    {
        get => TimeSpan.FromSeconds(_adUnitsPreloadInterval);
        set => _adUnitsPreloadInterval = (float)value.TotalSeconds;
    }

    /// <summary>None unless a custom refresh rate is switched on.</summary>
    [JsonIgnore]
    public TimeSpan? BannerRefreshRate
    {
        get => _useCustomBannerRefreshRate ? TimeSpan.FromSeconds(_bannerRefreshRate) : null;
        set
        {
            _useCustomBannerRefreshRate = value.HasValue;
            _bannerRefreshRate = value.HasValue ? (float)value.Value.TotalSeconds : 0;
        }
    }

    [JsonIgnore]
    public bool EnableBackToBackLoading { get => _enableBackToBackLoading; set => _enableBackToBackLoading = value; }

    /// <summary>How long the banner stays locked in the first session.</summary>
    [JsonIgnore]
    public TimeSpan BannerFirstSessionLockDuration
    {
        get => TimeSpan.FromSeconds(_bannerFirstSessionLockDuration);
        set => _bannerFirstSessionLockDuration = (float)value.TotalSeconds;
    }

    [JsonIgnore]
    public AdsLoadingStrategy LoadingStrategy { get => _loadingStrategy; set => _loadingStrategy = value; }

    /// <summary>The banner's placement until a show names another.</summary>
    [JsonIgnore]
    public string? BannerInitialPlacement { get => _bannerInitialPlacement; set => _bannerInitialPlacement = value; }

    /// <summary>Run the mobile-ads prepare step.</summary>
    [JsonIgnore]
    public bool UseAdmobInitialization => _useAdmobInitialization;

    /// <summary>Days during which the banner stays locked.</summary>
    public int BannerLockDays { get; set; }

    [JsonIgnore]
    public bool UsePostbid { get => _postbid?.Enabled ?? false; set => PostbidToWrite.Enabled = value; }

    [JsonIgnore]
    public double PostbidCoeff { get => _postbid?.PostbidCoefficient ?? 0; set => PostbidToWrite.PostbidCoefficient = value; }

    [JsonIgnore]
    public int PostbidConsecutiveLimit { get => _postbid?.ConsecutiveShowLimit ?? 0; set => PostbidToWrite.ConsecutiveShowLimit = value; }

    private PostbidConfig PostbidToWrite =>
        _postbid ?? throw new InvalidOperationException("Ads config has no postbid config to write to; assign one first.");

    public void SetAdUnits(AdUnitsConfig adUnits) => _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));

    /// <summary>Main always; the others as the switches say.</summary>
    public bool IsAdChannelEnabled(AdChannel channel) => channel switch
    {
        AdChannel.Main => true,
        AdChannel.Reserve => _useReserveAdChannel,
        AdChannel.Postbid => _postbid?.Enabled == true,
        AdChannel.SecondInter => _useDoubleInterstitials || _canFallbackToDoubleInterstitial,
        _ => throw new ArgumentOutOfRangeException(nameof(channel), channel, null),
    };

    /// <summary>How long after start-up the group's first load waits; zero for groups without a delay.</summary>
    public TimeSpan GetStartupLoadingDelay(Ad format, AdChannel channel) => (format, channel) switch
    {
        (Ad.Interstitial, AdChannel.Reserve) => ReserveInterstitialPreloadDelay,
        (Ad.Interstitial, AdChannel.SecondInter) => SecondInterstitialPreloadDelay,
        (Ad.Rewarded, AdChannel.Reserve) => ReserveRewardedPreloadDelay,
        _ => TimeSpan.Zero,
    };
}
