/*
 * Checks two stateless or self-contained helpers without a simulated SDK: the retry state, which
 * turns consecutive failures into a delay and a last result, and the lookups that turn mediation
 * error codes into names and the no-fill test.
 */
using Tessor.Ads;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.AdNetworks.Tests.Max;

/// <summary>The mediation's small helpers: the retry back-off and the error-code names.</summary>
public sealed class ApplovinToolsTests
{
    [Fact]
    public void The_retry_back_off_doubles_up_to_64_seconds_and_a_success_resets_it()
    {
        var state = new ApplovinRetryState();
        Assert.Equal(AdCallbackResult.NotReady, state.FailedResult);
        // The delay before any failure is recorded too, so the list holds nine values for eight
        // failures.
        var delays = new List<double> { state.NextDelay.TotalSeconds };

        for (int i = 0; i < 8; i++)
        {
            state.RecordFailedAttempt(MaxErrorCode.NoNetwork);
            delays.Add(state.NextDelay.TotalSeconds);
        }

        // The delay is 2 to the power of the failure count, capped at 64: the sixth failure
        // reaches 64 and the seventh and eighth stay there.
        Assert.Equal([1, 2, 4, 8, 16, 32, 64, 64, 64], delays);
        Assert.Equal((AdFailureReason.NoConnection, -1009), (state.FailedResult.Failure.Reason, state.FailedResult.Failure.ErrorCode));
        state.RecordSuccessfulAttempt();
        Assert.Equal((1.0, AdCallbackResult.NotReady), (state.NextDelay.TotalSeconds, state.FailedResult));
    }

    /// <summary>
    /// A code without a name keeps its number in the text, as 42 does, so it can still be found in
    /// a log.
    /// </summary>
    [Theory]
    [InlineData(204, "no_fill", true)]
    [InlineData(-5205, "ad_not_ready", false)]
    [InlineData(-1, "timeout", false)]
    [InlineData(42, "unknown_error 42", false)]
    public void Error_codes_have_names_and_only_204_is_a_no_fill(int code, string name, bool noFill)
    {
        Assert.Equal(name, Tessor.Ads.Tools.Utils.GetAdErrorReason(code));
        Assert.Equal(noFill, AdFailureUtils.IsNoFill(code));
    }
}
