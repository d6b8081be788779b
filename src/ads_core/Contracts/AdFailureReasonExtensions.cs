namespace Tessor.Ads;

/// <summary>Log names of the failure reasons, as the analytics reports of failed ads expect them.</summary>
public static class AdFailureReasonExtensions
{
    /// <remarks>
    /// The reasons from <see cref="AdFailureReason.Dismissed"/> on all report "Unknown" (capital U): the analytics
    /// reports are built on these names, so they stay as they are.
    /// </remarks>
    public static string ToLogString(this AdFailureReason reason) => reason switch
    {
        AdFailureReason.NotInitialized => "not_initialized",
        AdFailureReason.NoConnection => "no_connection",
        AdFailureReason.NotReady => "not_ready",
        AdFailureReason.NotReadyFailed => "not_ready_failed",
        AdFailureReason.FailedToLoad => "failed_to_load",
        AdFailureReason.FailedToDisplay => "failed_to_display",
        AdFailureReason.Timeout => "timeout",
        _ => "Unknown",
    };
}
