/*
 * Picks the postbid streak that belongs to an ad format, throwing for a format without one, and
 * tells the first session by comparing Session with FirstSession, so an unset 0 does not count as
 * it.
 */
namespace Tessor.Ads;

public static class AdsSessionValuesExtensions
{
    /// <summary>The postbid streak of the format; the banner has none.</summary>
    public static int GetPostbidConsecutiveShows(this IAdsSessionValues sessionValues, Ad type) => type switch
    {
        Ad.Rewarded => sessionValues.PostbidConsecutiveRewardShows,
        Ad.Interstitial => sessionValues.PostbidConsecutiveInterstitialShows,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    public static bool IsFirstSession(this IAdsSessionValues sessionValues) => sessionValues.Session == IAdsSessionValues.FirstSession;
}
