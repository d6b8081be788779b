/*
 * Carries one ad click's details and prints them on one line, where a null leaves nothing after
 * its equals sign.
 */
namespace Tessor.LiveOps.Analytics;

/// <summary>A click on an ad.</summary>
public readonly record struct AdClickInfo(string? AdFormat, string? Network, string? Placement, string? NetworkPlacementId, string? AdReviewCreativeId)
{
    public override string ToString() =>
        "AdFormat=" + AdFormat + ", Network=" + Network + ", Placement=" + Placement + ", NetworkPlacementId=" + NetworkPlacementId
        + ", AdReviewCreativeId=" + AdReviewCreativeId;
}
