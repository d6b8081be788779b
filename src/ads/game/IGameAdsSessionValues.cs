namespace Tessor.Ads;

/// <summary>The game's session values: the library's, with the count of interstitials toward the next double.</summary>
public interface IGameAdsSessionValues : IAdsSessionValues
{
    /// <summary>Single interstitials shown in this run.</summary>
    int InterShowsForDoubleInterstitial { get; }

    void SetLastTimeInterstitialWasShown(double time);
}
