namespace Tessor.Ads.Config;

/// <summary>The postbid price-floor parameters. Floors and revenues are US dollars per impression.</summary>
public sealed class PostbidConfig
{
    public PostbidConfig()
    {
    }

    public PostbidConfig(
        bool enabled,
        double postbidCoefficient,
        int consecutiveShowLimit,
        float reductionPercentage,
        double rewardedReductionLimit,
        double interstitialReductionLimit,
        double? defaultRewardedPriceFloor,
        double? defaultInterstitialPriceFloor)
    {
        Enabled = enabled;
        PostbidCoefficient = postbidCoefficient;
        ConsecutiveShowLimit = consecutiveShowLimit;
        ReductionPercentage = reductionPercentage;
        RewardedReductionLimit = rewardedReductionLimit;
        InterstitialReductionLimit = interstitialReductionLimit;
        DefaultRewardedPriceFloor = defaultRewardedPriceFloor;
        DefaultInterstitialPriceFloor = defaultInterstitialPriceFloor;
    }

    /// <summary>A new, switched-off configuration: every number zero, no default floors.</summary>
    public static PostbidConfig Disabled => new(false, 0, 0, 0, 0, 0, null, null);

    public bool Enabled { get; set; }

    /// <summary>Factor on the best reference revenue that gives a postbid unit's base floor.</summary>
    public double PostbidCoefficient { get; set; }

    /// <summary>Postbid may win at most this many shows in a row, counted per format.</summary>
    public int ConsecutiveShowLimit { get; set; }

    /// <summary>Added to a postbid unit's discount at each postbid no-fill while discounting is allowed.</summary>
    public float ReductionPercentage { get; set; }

    public double RewardedReductionLimit { get; set; }

    public double InterstitialReductionLimit { get; set; }

    public double? DefaultRewardedPriceFloor { get; set; }

    public double? DefaultInterstitialPriceFloor { get; set; }
}
