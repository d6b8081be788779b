namespace Tessor.Ads;

/// <summary>The role a unit plays within its format. No member is 0, so an unset channel is never a real one.</summary>
public enum AdChannel
{
    /// <summary>The regular units of a format.</summary>
    Main = 1,

    /// <summary>Fallback units tried when the main ones have nothing (interstitial and rewarded only).</summary>
    Reserve = 2,

    /// <summary>Units loaded with a price floor derived from the main units' revenue.</summary>
    Postbid = 3,

    /// <summary>The unit that shows the second ad of a double interstitial.</summary>
    SecondInter = 4,
}
