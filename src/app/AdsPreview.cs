namespace Tessor.App;

/// <summary>What the debug preview of the simulated ad overlay opens.</summary>
public enum AdsPreview
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
    Inspector = 3,
}
