using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// How the show commands treat an error raised inside them (by a listener, a unit or a wrapper): it is logged
/// with its stack and the request ends as a failed display, so the requester and the listener still hear once.
/// </summary>
internal static class CommandFaults
{
    public static AdCallbackResult FailedToDisplay => AdCallbackResult.FromFailure(new AdFailure(AdFailureReason.FailedToDisplay));

    public static void Log(Exception exception) => AdsDebug.LogException(exception);

    /// <summary>Runs one report; an error in it is logged and goes no further.</summary>
    public static void Deliver(Action report)
    {
        try
        {
            report();
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
        }
    }
}
