/*
 * Checks the log texts that ToLogString gives for Ad, AdChannel and AdFailureReason values. Each
 * theory row pairs one value with its exact, case-sensitive text, so a changed name or fallback
 * fails in its own row. Cast numbers stand beside the named members to cover the fallback text.
 */
namespace Tessor.Ads.Core.Tests.Contracts;

public sealed class LogNameTests
{
    /// <summary>
    /// The cast row shows that a number with no name of its own yet gets a text instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(Ad.Banner, "banner")]
    [InlineData(Ad.Interstitial, "interstitial")]
    [InlineData(Ad.Rewarded, "rewarded")]
    [InlineData((Ad)3, "unknown")]
    public void Formats_log_by_name(Ad ad, string name) => Assert.Equal(name, ad.ToLogString());

    /// <summary>
    /// Zero is the default of an enum in C#, so a channel that was left unset logs as "unknown" and
    /// not as "main". The number 5 gives the same fallback.
    /// </summary>
    [Theory]
    [InlineData((AdChannel)0, "unknown")]
    [InlineData(AdChannel.Main, "main")]
    [InlineData(AdChannel.Reserve, "reserve")]
    [InlineData(AdChannel.Postbid, "postbid")]
    [InlineData(AdChannel.SecondInter, "second_inter")]
    [InlineData((AdChannel)5, "unknown")]
    public void Channels_log_by_name(AdChannel channel, string name) => Assert.Equal(name, channel.ToLogString());

    // The analytics reports of failed ads are built on these names, "Unknown" with a capital U included.
    [Theory]
    [InlineData(AdFailureReason.NotInitialized, "not_initialized")]
    [InlineData(AdFailureReason.NoConnection, "no_connection")]
    [InlineData(AdFailureReason.NotReady, "not_ready")]
    [InlineData(AdFailureReason.NotReadyFailed, "not_ready_failed")]
    [InlineData(AdFailureReason.FailedToLoad, "failed_to_load")]
    [InlineData(AdFailureReason.FailedToDisplay, "failed_to_display")]
    [InlineData(AdFailureReason.Timeout, "timeout")]
    [InlineData(AdFailureReason.Dismissed, "Unknown")]
    [InlineData(AdFailureReason.Skipped, "Unknown")]
    [InlineData(AdFailureReason.Busy, "Unknown")]
    [InlineData(AdFailureReason.NoFill, "Unknown")]
    [InlineData((AdFailureReason)(-1), "Unknown")]
    public void Failure_reasons_log_by_name(AdFailureReason reason, string name) => Assert.Equal(name, reason.ToLogString());
}
