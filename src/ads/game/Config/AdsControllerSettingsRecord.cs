using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>The controller's own switches as the ads file holds them; times in seconds.</summary>
public sealed class AdsControllerSettingsRecord
{
    public bool UseReserveAdChannel { get; set; } = true;

    public bool UsePostbid { get; set; } = true;

    [Positive(100)]
    public double PostbidCoefficient { get; set; } = 1.1;

    [Count]
    public int PostbidConsecutiveLimit { get; set; } = 3;

    public bool CanFallbackToInterstitial { get; set; } = true;

    public string BannerPlacement { get; set; } = "gameplay_bottom";

    [Seconds]
    public double ReserveInterstitialPreloadDelay { get; set; } = 2;

    [Seconds]
    public double ReserveRewardedPreloadDelay { get; set; } = 2;

    [Seconds]
    public double SecondInterstitialPreloadDelay { get; set; } = 4;

    [Seconds]
    public double AdUnitsPreloadInterval { get; set; } = 0.5;

    /// <summary>The longest each start-up wait may take.</summary>
    [Seconds(AboveMin = true)]
    public double StartupLimit { get; set; } = 10;

    /// <summary>The longest one ad may stay on screen before its show counts as timed out.</summary>
    [Seconds(AboveMin = true)]
    public double ShowWatchdog { get; set; } = 120;
}
