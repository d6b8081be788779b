namespace Tessor.Ads.Info;

/// <summary>One paid impression, as a unit reports it and the controller passes it on.</summary>
public readonly record struct RevenuePaidInfo(
    Ad Ad,
    double Revenue,
    string? Currency,
    string? Placement,
    string? Network,
    string? AdUnitIdentifier,
    RevenueWaterfallInfo WaterfallInfo,
    string? Mediation,
    string? AdReviewCreativeId,
    string? NetworkPlacementId);
