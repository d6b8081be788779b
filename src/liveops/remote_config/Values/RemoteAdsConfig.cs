using Tessor.Ads.Config;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>The remote interstitial policy: the ads library's configuration with the game's own settings.</summary>
public sealed class RemoteAdsConfig : AdsConfig
{
    /// <summary>Seconds a rewarded ad may take; never changed.</summary>
    public float RewardAdTimeout { get; set; } = 10;

    /// <summary>Levels passed before interstitials may show.</summary>
    public int InterstitialPassLevels { get; set; }

    /// <summary>Filled from the remote configuration; nothing reads it.</summary>
    public bool ActiveLevelExitPlacement { get; set; }

    /// <summary>Never set; nothing reads it.</summary>
    public string[]? PlacementsForReserveAdChannel { get; set; }

    /// <summary>Absent until the first update.</summary>
    public GameSpecificDoubleInterstitialConfig? GameSpecificDoubleInterstitial { get; set; }
}
