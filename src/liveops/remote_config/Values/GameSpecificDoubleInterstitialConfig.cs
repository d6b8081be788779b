namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>The game's double-interstitial settings.</summary>
public sealed class GameSpecificDoubleInterstitialConfig
{
    /// <summary>The level after which the second interstitial starts loading.</summary>
    public int StartLoadingAfterProgress { get; set; }

    public DoubleInterstitialLevelsFrequency LevelsFrequencies { get; set; } = DoubleInterstitialLevelsFrequency.Create(null);

    public int StartShowingAfterProgress => LevelsFrequencies.StartShowingAfterProgress;
}
