/*
 * Turns a click record into event parameters in a fixed order, pairing each value with its name
 * from AnalyticsData; nothing is filtered out here, null values included.
 */
namespace Tessor.LiveOps.Analytics;

/// <summary>The five parameters both sinks send for an ad click.</summary>
public static class AdClickParameters
{
    public static AnalyticParameter[] Of(AdClickInfo info) =>
    [
        AnalyticParameter.Of(AnalyticsData.ParamAdFormat, info.AdFormat),
        AnalyticParameter.Of(AnalyticsData.ParamNetwork, info.Network),
        AnalyticParameter.Of(AnalyticsData.ParamPlacement, info.Placement),
        AnalyticParameter.Of(AnalyticsData.ParamNetworkPlacementId, info.NetworkPlacementId),
        AnalyticParameter.Of(AnalyticsData.ParamAdReviewCreativeId, info.AdReviewCreativeId),
    ];
}
