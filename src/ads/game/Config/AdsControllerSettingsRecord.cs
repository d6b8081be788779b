using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>The controller's own switches as the ads file holds them; times in seconds.</summary>
public sealed class AdsControllerSettingsRecord
{
    [JsonInclude]
    public bool UseReserveAdChannel { get; internal set; } = true;

    [JsonInclude]
    public bool UsePostbid { get; internal set; } = true;

    [Positive(100)]
    [JsonInclude]
    public double PostbidCoefficient { get; internal set; } = 1.1;

    [Count]
    [JsonInclude]
    public int PostbidConsecutiveLimit { get; internal set; } = 3;

    [JsonInclude]
    public bool CanFallbackToInterstitial { get; internal set; } = true;

    [JsonInclude]
    public string BannerPlacement { get; internal set; } = "gameplay_bottom";

    [Seconds]
    [JsonInclude]
    public double ReserveInterstitialPreloadDelay { get; internal set; } = 2;

    [Seconds]
    [JsonInclude]
    public double ReserveRewardedPreloadDelay { get; internal set; } = 2;

    [Seconds]
    [JsonInclude]
    public double SecondInterstitialPreloadDelay { get; internal set; } = 4;

    [Seconds]
    [JsonInclude]
    public double AdUnitsPreloadInterval { get; internal set; } = 0.5;

    /// <summary>The longest each start-up wait may take.</summary>
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public double StartupLimit { get; internal set; } = 10;

    /// <summary>The longest one ad may stay on screen before its show counts as timed out.</summary>
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public double ShowWatchdog { get; internal set; } = 120;
}
