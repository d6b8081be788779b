namespace Tessor.Ads;

/// <summary>Which ad network the game's ads go to.</summary>
public enum AdsProviderKind
{
    /// <summary>The simulated network, mediation for every format and mobile ads for postbid.</summary>
    Simulated = 0,

    /// <summary>No network: every unit fills at once and shows nothing.</summary>
    None = 1,
}
