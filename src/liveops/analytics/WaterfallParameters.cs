using Tessor.Ads.Info;

namespace Tessor.LiveOps.Analytics;

/// <summary>The five waterfall parameters the ads layer attaches to revenue; latencies travel as integers here.</summary>
public readonly record struct WaterfallParameters(RevenueWaterfallInfo WaterfallInfo)
{
    public List<AnalyticParameter> GetWaterfallParameters() =>
    [
        AnalyticParameter.Of(AnalyticsData.ParamWaterfallName, WaterfallInfo.Name),
        AnalyticParameter.Of(AnalyticsData.ParamWaterfallTestName, WaterfallInfo.TestName),
        AnalyticParameter.Of(AnalyticsData.ParamWaterfallLatency, WaterfallInfo.Latency),
        AnalyticParameter.Of(AnalyticsData.ParamWaterfallNetworkName, WaterfallInfo.NetworkName),
        AnalyticParameter.Of(AnalyticsData.ParamWaterfallNetworkLatency, WaterfallInfo.NetworkLatency),
    ];
}
