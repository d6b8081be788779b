namespace Tessor.Ads;

/// <summary>The mediation's floor: per mille, two decimals, ties to even.</summary>
internal static class ApplovinFloor
{
    /// <summary>
    /// Computed in decimal, so 0.000125 per impression is 0.125 per mille exactly and rounds to 0.12. A value no
    /// decimal can hold is taken as no floor rather than an overflow.
    /// </summary>
    public static double? PerMille(double? costPerImpression) =>
        costPerImpression is { } cost && double.IsFinite(cost) && Math.Abs(cost) < 1e12
            ? (double)Math.Round((decimal)cost * 1000m, AdsConstants.ApplovinBidfloorPrecision, MidpointRounding.ToEven)
            : null;
}
