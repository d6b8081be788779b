/*
 * Tests how AdFailure turns the errors of the two ad SDKs, AppLovin MAX and AdMob, into a common
 * reason, network, waterfall and SDK name. The reason comes from the error code where the code is
 * known; otherwise the caller's reason or a fixed one is used. Whole AdFailure values are compared
 * in most tests, so a change to any field shows up.
 */
using Tessor.Ads.Info;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Core.Tests.Contracts;

public sealed class AdFailureTests
{
    /// <summary>
    /// A known code overrides the reason passed in: 204 with Timeout becomes NoFill. An unknown one
    /// such as -5001 keeps what the caller passed.
    /// </summary>
    [Theory]
    [InlineData(204, AdFailureReason.FailedToLoad, AdFailureReason.NoFill)]
    [InlineData(204, AdFailureReason.Timeout, AdFailureReason.NoFill)]
    [InlineData(-1009, AdFailureReason.FailedToLoad, AdFailureReason.NoConnection)]
    [InlineData(-1001, AdFailureReason.FailedToLoad, AdFailureReason.NoConnection)]
    [InlineData(-1000, AdFailureReason.NotReady, AdFailureReason.NoConnection)]
    [InlineData(-5001, AdFailureReason.FailedToLoad, AdFailureReason.FailedToLoad)]
    [InlineData(-5001, AdFailureReason.NotReadyFailed, AdFailureReason.NotReadyFailed)]
    public void A_max_load_error_is_classified_by_its_code(int code, AdFailureReason passed, AdFailureReason expected)
    {
        var failure = AdFailure.FromLoadError((MaxErrorCode)code, passed);

        // A load error names no network and has an empty waterfall, as only a code and a reason go
        // in.
        Assert.Equal(new AdFailure(expected, code, null, RevenueWaterfallInfo.Empty, "AppLovin"), failure);
        Assert.Equal(AdCallbackResult.FromFailure(failure), AdCallbackResult.FromLoadFailure((MaxErrorCode)code, passed));
    }

    /// <summary>
    /// The connection codes mean the same as for loading, but 204 does not become NoFill here: an
    /// ad that was being displayed had already been filled. All other codes give FailedToDisplay.
    /// </summary>
    [Theory]
    [InlineData(-1009, AdFailureReason.NoConnection)]
    [InlineData(-1001, AdFailureReason.NoConnection)]
    [InlineData(-1000, AdFailureReason.NoConnection)]
    [InlineData(204, AdFailureReason.FailedToDisplay)]
    [InlineData(-5001, AdFailureReason.FailedToDisplay)]
    public void A_max_display_error_names_the_network_and_the_waterfall(int code, AdFailureReason expected)
    {
        var error = new MaxErrorInfo
        {
            Code = (MaxErrorCode)code,
            WaterfallInfo = new MaxWaterfallInfo
            {
                Name = "default",
                TestName = "control",
                LatencyMillis = 900,
                NetworkResponses = [new MaxNetworkResponse { MediatedNetworkName = "Unity", LatencyMillis = 400 }],
            },
        };

        // The network comes from the ad info, "Vungle", while "Unity" from the waterfall response
        // appears only inside the waterfall. The differing names and the latencies 900 and 400
        // keep the two sources apart.
        var failure = AdFailure.FromDisplayError(error, new MaxAdInfo { NetworkName = "Vungle" });

        Assert.Equal(
            new AdFailure(expected, code, "Vungle", new RevenueWaterfallInfo("default", "control", 900, "Unity", 400), "AppLovin"),
            failure);
        // The ad info may be null; the network is then null as well.
        Assert.False(AdCallbackResult.FromDisplayFailure(error, null).Success);
        Assert.Null(AdCallbackResult.FromDisplayFailure(error, null).Failure.Network);
    }

    /// <summary>
    /// Codes 1 and 3 mean no fill, 2 and 4 no connection. For 0 and 5 the reason passed in is kept,
    /// which is FailedToLoad here.
    /// </summary>
    [Theory]
    [InlineData(0, AdFailureReason.FailedToLoad)]
    [InlineData(1, AdFailureReason.NoFill)]
    [InlineData(2, AdFailureReason.NoConnection)]
    [InlineData(3, AdFailureReason.NoFill)]
    [InlineData(4, AdFailureReason.NoConnection)]
    [InlineData(5, AdFailureReason.FailedToLoad)]
    public void A_mobile_ads_error_is_classified_by_its_code(int code, AdFailureReason expected)
    {
        var failure = AdFailure.FromAdMobError(code, AdFailureReason.FailedToLoad, null);

        // Without a response the network is an empty string, unlike the null of a MAX load error.
        Assert.Equal(new AdFailure(expected, code, string.Empty, RevenueWaterfallInfo.Empty, "AdMob"), failure);
    }

    /// <summary>
    /// The response is the same in each row except for its id, so a null or empty id alone makes
    /// the network and the waterfall come back empty.
    /// </summary>
    public static TheoryData<string?, string, RevenueWaterfallInfo> Responses => new()
    {
        // response id   network                  waterfall
        { null, string.Empty, RevenueWaterfallInfo.Empty },
        { string.Empty, string.Empty, RevenueWaterfallInfo.Empty },
        { "r-1", "MetaAdapter", new RevenueWaterfallInfo("MetaAdapter", null, 120, "MetaAdapter", 120) },
    };

    [Theory, MemberData(nameof(Responses))]
    public void A_mobile_ads_error_reads_its_response_only_when_the_response_has_an_id(string? responseId, string network, RevenueWaterfallInfo waterfall)
    {
        // One adapter serves as both the loaded adapter and the single entry in the list, so its
        // name and its 120 milliseconds appear twice in the expected waterfall.
        var adapter = new AdMobAdapterResponse { AdapterClassName = "MetaAdapter", LatencyMillis = 120, IsLive = true };
        var response = new AdMobResponseInfo
        {
            ResponseId = responseId,
            MediationAdapterClassName = "MetaAdapter",
            AdapterResponses = [adapter],
            LoadedAdapterResponse = adapter,
        };

        var failure = AdFailure.FromAdMobError(3, AdFailureReason.FailedToLoad, response);

        Assert.Equal((network, waterfall), (failure.Network, failure.WaterfallInfo));
    }
}
