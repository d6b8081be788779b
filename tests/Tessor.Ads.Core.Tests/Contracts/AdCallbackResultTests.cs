/*
 * Tests the flags and shared values of AdCallbackResult, which pairs a success mark with an
 * AdFailure. The flags are checked row by row for successful and failed results, and the shared
 * results are compared with ones built by hand.
 */
namespace Tessor.Ads.Core.Tests.Contracts;

public sealed class AdCallbackResultTests
{
    /// <summary>
    /// The second and third rows pair success with a failure reason, and no flag may be set for
    /// them: success outweighs the reason. Busy and NotReady are failures too, but have no flag
    /// among these three.
    /// </summary>
    public static TheoryData<AdCallbackResult, bool, bool, bool> Results => new()
    {
        // result                                                      dismissed  no fill  skipped
        { AdCallbackResult.Completed, false, false, false },
        { new AdCallbackResult(true, AdFailure.Dismissed), false, false, false },
        { new AdCallbackResult(true, new AdFailure(AdFailureReason.NoFill)), false, false, false },
        { AdCallbackResult.Dismissed, true, false, false },
        { AdCallbackResult.FromFailure(new AdFailure(AdFailureReason.NoFill, 204)), false, true, false },
        { AdCallbackResult.Skipped, false, false, true },
        { AdCallbackResult.Busy, false, false, false },
        { AdCallbackResult.NotReady, false, false, false },
    };

    [Theory, MemberData(nameof(Results))]
    public void Only_a_failed_result_is_dismissed_no_fill_or_skipped(AdCallbackResult result, bool dismissed, bool noFill, bool skipped)
    {
        Assert.Equal((dismissed, noFill, skipped), (result.IsDismissed, result.IsNoFill, result.IsSkipped));
    }

    [Fact]
    public void The_shared_results_carry_only_their_reason()
    {
        // Equality goes by content, so Completed must hold a default failure, and the others must
        // add no code or network to their reason.
        Assert.Equal(new AdCallbackResult(true, default), AdCallbackResult.Completed);
        Assert.Equal(
            [
                new AdCallbackResult(false, new AdFailure(AdFailureReason.Dismissed)),
                new AdCallbackResult(false, new AdFailure(AdFailureReason.Busy)),
                new AdCallbackResult(false, new AdFailure(AdFailureReason.Skipped)),
                new AdCallbackResult(false, new AdFailure(AdFailureReason.NotReady)),
            ],
            [AdCallbackResult.Dismissed, AdCallbackResult.Busy, AdCallbackResult.Skipped, AdCallbackResult.NotReady]);
    }
}
