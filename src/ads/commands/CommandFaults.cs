using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// How the show commands treat an error raised inside them (by a listener, a unit or a wrapper): it is logged
/// with its stack and the request ends as a failed display, so the requester and the listener still hear once.
/// </summary>
internal static class CommandFaults
{
    public static AdCallbackResult FailedToDisplay => AdCallbackResult.FromFailure(new AdFailure(AdFailureReason.FailedToDisplay));

    /// <summary>Runs a command's steps; false when they ended with an error, which is logged.</summary>
    public static async Task<bool> Run(Func<Task> steps)
    {
        try
        {
            await steps();
            return true;
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
            return false;
        }
    }

    /// <summary>Runs a command's steps inside the monetization area, which is left however they end.</summary>
    public static async Task<bool> RunInArea(IMonetizationAreaHandling area, Func<Task> steps)
    {
        using var scope = new MonetizationScope(area);
        return await Run(steps);
    }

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
