using System.Globalization;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Info;

/// <summary>
/// The mediation waterfall behind one ad event: which waterfall (and test variant) answered, how long it took and
/// which network was the slowest. Travels with failures and paid impressions to the analytics.
/// </summary>
public readonly record struct RevenueWaterfallInfo(string? Name, string? TestName, long Latency, string? NetworkName, long NetworkLatency)
{
    /// <summary>The response extra that names the mobile-ads mediation's test variant.</summary>
    public const string MediationTestVariantExtra = "mediation_ab_test_variant";

    /// <summary>No waterfall known: no texts, both latencies 0.</summary>
    public static RevenueWaterfallInfo Empty => default;

    public static RevenueWaterfallInfo FromAdInfo(MaxAdInfo? adInfo) => FromWaterfall(adInfo?.WaterfallInfo);

    public static RevenueWaterfallInfo FromErrorInfo(MaxErrorInfo? errorInfo) => FromWaterfall(errorInfo?.WaterfallInfo);

    /// <summary>The first response whose latency beats every one before it, so the earliest wins a tie; none for an empty list.</summary>
    public static MaxNetworkResponse? SelectNetworkWithMaxLatency(IReadOnlyList<MaxNetworkResponse> responses)
    {
        ArgumentNullException.ThrowIfNull(responses);
        MaxNetworkResponse? slowest = null;
        foreach (var response in responses)
        {
            if (slowest is null || response.LatencyMillis > slowest.LatencyMillis)
                slowest = response;
        }
        return slowest;
    }

    /// <summary>
    /// A mobile-ads response: the loaded adapter names the waterfall, the slowest valid adapter its slowest network;
    /// where either is missing the texts are empty and the latencies -1.
    /// </summary>
    public static RevenueWaterfallInfo FromResponseInfo(AdMobResponseInfo? responseInfo)
    {
        if (responseInfo is null)
            return Empty;
        AdMobAdapterResponse? slowest = null;
        foreach (var adapter in responseInfo.AdapterResponses ?? [])
        {
            if (adapter.IsValid() && (slowest is null || adapter.LatencyMillis > slowest.LatencyMillis))
                slowest = adapter;
        }
        var loaded = responseInfo.LoadedAdapterResponse;
        bool loadedValid = loaded.IsValid();
        string? testName = responseInfo.ResponseExtras?.GetValueOrDefault(MediationTestVariantExtra);
        return new RevenueWaterfallInfo(
            loadedValid ? loaded!.AdapterClassName : string.Empty,
            testName,
            loadedValid ? loaded!.LatencyMillis : -1,
            slowest is null ? string.Empty : slowest.AdapterClassName ?? string.Empty,
            slowest?.LatencyMillis ?? -1);
    }

    public override string ToString() =>
        "waterfallName=" + (Name ?? "null") + ", waterfallTestName=" + (TestName ?? "null") + ", "
        + string.Format(CultureInfo.InvariantCulture, "waterfallLatency={0}, waterfallNetworkName={1}, ", Latency, NetworkName ?? "null")
        + string.Format(CultureInfo.InvariantCulture, "waterfallNetworkLatency={0} ", NetworkLatency);

    private static RevenueWaterfallInfo FromWaterfall(MaxWaterfallInfo? waterfall)
    {
        if (waterfall?.NetworkResponses is not { Count: > 0 } responses)
            return Empty;
        var slowest = SelectNetworkWithMaxLatency(responses)!;
        return new RevenueWaterfallInfo(waterfall.Name, waterfall.TestName, waterfall.LatencyMillis, slowest.MediatedNetworkName, slowest.LatencyMillis);
    }
}
