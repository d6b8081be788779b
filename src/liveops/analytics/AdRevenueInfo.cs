using Tessor.Ads.Info;

namespace Tessor.LiveOps.Analytics;

/// <summary>One paid impression as an ad network reports it, for a caller that builds its own revenue report.</summary>
public sealed class AdRevenueInfo(string? placement, string? adUnitIdentifier, double revenue, string? networkName,
    RevenueWaterfallInfo waterfallInfo, string? networkPlacementId, string? adReviewCreativeId)
{
    public string? AdFormat { get; set; }

    public string? Placement { get; } = placement;

    public string? AdUnitIdentifier { get; } = adUnitIdentifier;

    public double Revenue { get; } = revenue;

    public string? NetworkName { get; } = networkName;

    public RevenueWaterfallInfo WaterfallInfo { get; } = waterfallInfo;

    public string? NetworkPlacementId { get; } = networkPlacementId;

    public string? AdReviewCreativeId { get; } = adReviewCreativeId;

    public AdRevenueInfo SetAdFormat(string? adFormat)
    {
        AdFormat = adFormat;
        return this;
    }
}
