/*
 * Checks how RevenueWaterfallInfo condenses a mediation result into a waterfall name, a test name,
 * a total latency and the slowest network with its latency. The inputs are built by Waterfall for
 * the Max types and by Adapter for the AdMob types, then passed to FromAdInfo, FromErrorInfo or
 * FromResponseInfo. Results are compared as whole values, so one wrong field fails the test. The
 * last test fixes the text form.
 */
using Tessor.Ads.Info;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Core.Tests.Contracts;

public sealed class RevenueWaterfallInfoTests
{
    /// <summary>
    /// Name, test name and total latency are constant, so a test varies only the network responses.
    /// Called without arguments it sets an empty response list, which is a different case from
    /// leaving NetworkResponses unset.
    /// </summary>
    private static MaxWaterfallInfo Waterfall(params (string Network, long Latency)[] responses) => new()
    {
        Name = "main",
        TestName = "b",
        LatencyMillis = 1500,
        NetworkResponses = [.. responses.Select(r => new MaxNetworkResponse { MediatedNetworkName = r.Network, LatencyMillis = r.Latency })],
    };

    [Fact]
    public void A_max_waterfall_names_its_slowest_network_and_the_first_of_equals()
    {
        // The longest latency, 300, is shared by "b" and "c", and "b" is expected because it comes
        // first. The expected 1500 is the waterfall's own latency, not the sum of the responses,
        // which would be 800.
        var info = RevenueWaterfallInfo.FromAdInfo(new MaxAdInfo { WaterfallInfo = Waterfall(("a", 120), ("b", 300), ("c", 300), ("d", 80)) });

        Assert.Equal(new RevenueWaterfallInfo("main", "b", 1500, "b", 300), info);
    }

    /// <summary>
    /// Three ways to have no responses: no waterfall at all, a waterfall with an empty list, and
    /// one whose list was not set. The last two do carry the name "main", yet the whole result must
    /// still be Empty and not a half-filled value.
    /// </summary>
    public static TheoryData<MaxErrorInfo> ErrorsWithoutWaterfall => new()
    {
        new MaxErrorInfo { Code = MaxErrorCode.NoFill },
        new MaxErrorInfo { Code = MaxErrorCode.NoFill, WaterfallInfo = Waterfall() },
        new MaxErrorInfo { Code = MaxErrorCode.NoFill, WaterfallInfo = new MaxWaterfallInfo { Name = "main" } },
    };

    [Theory, MemberData(nameof(ErrorsWithoutWaterfall))]
    public void A_max_error_without_responses_gives_the_empty_value(MaxErrorInfo error)
    {
        Assert.Equal(RevenueWaterfallInfo.Empty, RevenueWaterfallInfo.FromErrorInfo(error));
        Assert.Equal(RevenueWaterfallInfo.Empty, RevenueWaterfallInfo.FromErrorInfo(null));
    }

    [Fact]
    public void A_max_error_reads_its_waterfall_like_an_ad()
    {
        // Here the slowest network stands first, 50 against 40, so taking the last response would
        // fail.
        var info = RevenueWaterfallInfo.FromErrorInfo(new MaxErrorInfo { WaterfallInfo = Waterfall(("a", 50), ("b", 40)) });

        Assert.Equal(new RevenueWaterfallInfo("main", "b", 1500, "a", 50), info);
    }

    /// <summary>
    /// Adapters are live unless a test says otherwise. The live flag decides whether an adapter
    /// counts as valid in the cases below.
    /// </summary>
    private static AdMobAdapterResponse Adapter(string name, long latency, bool live = true) =>
        new() { AdapterClassName = name, LatencyMillis = latency, IsLive = live };

    public static TheoryData<AdMobResponseInfo?, RevenueWaterfallInfo> MobileAdsResponses
    {
        get
        {
            // The same instance is put in the adapter list and set as the loaded adapter, so it
            // also takes part in the search for the slowest one.
            var loaded = Adapter("Loaded", 90);
            return new()
            {
                { null, RevenueWaterfallInfo.Empty },
                {
                    // the loaded adapter names the waterfall; the slowest valid adapter wins, a dead one never does
                    new AdMobResponseInfo
                    {
                        // "Dead" has the longest latency, 999, but is not live. "Slow" and
                        // "AlsoSlow" tie at 200, and the first is kept. The waterfall latency of
                        // 90 comes from the loaded adapter, not from the slowest.
                        AdapterResponses = [Adapter("Fast", 10), Adapter("Dead", 999, live: false), Adapter("Slow", 200), Adapter("AlsoSlow", 200), loaded],
                        LoadedAdapterResponse = loaded,
                        ResponseExtras = new Dictionary<string, string> { ["mediation_ab_test_variant"] = "v2" },
                    },
                    new RevenueWaterfallInfo("Loaded", "v2", 90, "Slow", 200)
                },
                {
                    // a loaded adapter without a live object: no name, latency -1; the slowest valid one still counts
                    new AdMobResponseInfo
                    {
                        // The extras lack the test variant key, which must give a null test name
                        // and not an exception.
                        AdapterResponses = [Adapter("Slow", 200)],
                        LoadedAdapterResponse = Adapter("Loaded", 90, live: false),
                        ResponseExtras = new Dictionary<string, string>(),
                    },
                    new RevenueWaterfallInfo(string.Empty, null, -1, "Slow", 200)
                },
                {
                    // no valid adapter at all
                    new AdMobResponseInfo { AdapterResponses = [Adapter("Dead", 300, live: false)] },
                    new RevenueWaterfallInfo(string.Empty, null, -1, string.Empty, -1)
                },
            };
        }
    }

    [Theory, MemberData(nameof(MobileAdsResponses))]
    public void A_mobile_ads_response_is_read_through_its_valid_adapters(AdMobResponseInfo? response, RevenueWaterfallInfo expected)
    {
        // A null response and a response without valid adapters are different results: the first
        // equals Empty, whose latencies print as 0 in the test below, while the second has
        // latencies of -1.
        Assert.Equal(expected, RevenueWaterfallInfo.FromResponseInfo(response));
    }

    [Fact]
    public void The_text_form_writes_missing_texts_as_null_and_ends_with_a_space()
    {
        // The comparison is exact, so field order, separators and the closing space are all part
        // of the expected text.
        Assert.Equal(
            "waterfallName=null, waterfallTestName=null, waterfallLatency=0, waterfallNetworkName=null, waterfallNetworkLatency=0 ",
            RevenueWaterfallInfo.Empty.ToString());
        Assert.Equal(
            "waterfallName=main, waterfallTestName=b, waterfallLatency=1500, waterfallNetworkName=x, waterfallNetworkLatency=20 ",
            new RevenueWaterfallInfo("main", "b", 1500, "x", 20).ToString());
    }
}
