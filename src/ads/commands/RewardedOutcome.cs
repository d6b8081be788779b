using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>The end of a rewarded request and the judging of its fallbacks, alike for every rewarded command.</summary>
internal static class RewardedOutcome
{
    /// <summary>Logs the outcome and tells the listener once; an error in the listener is logged and goes no further.</summary>
    public static void Report(RewardedCommand.IListener listener, string? placement, AdCallbackResult result, IAdUnit? unit)
    {
        if (RewardedCommand.IsSuccessfulShow(result))
        {
            AdsDebug.Log("rewarded ad succeeded, placement=" + placement + ", unit=" + (unit?.AdUnitId ?? "none"));
            CommandFaults.Deliver(() => listener.OnSuccess(placement, unit, result));
        }
        else
        {
            AdsDebug.Log("rewarded ad failed, reason=" + result.Failure.Reason.ToLogString() + ", placement=" + placement + ", unit=" + (unit?.AdUnitId ?? "none"));
            CommandFaults.Deliver(() => listener.OnFail(placement, result));
        }
    }

    /// <summary>True when the fallback's result should become the outcome; either way the attempt is logged.</summary>
    public static bool Recovered(AdCallbackResult result, IAdUnit? unit, string? placement)
    {
        string ad = unit?.Type.ToLogString() ?? string.Empty;
        string channel = unit?.Channel.ToLogString() ?? string.Empty;
        if (RewardedCommand.IsSuccessfulShow(result))
        {
            AdsDebug.Log("recovery succeed, placement=" + placement + ", ad=" + ad + ", channel=" + channel);
            return true;
        }
        AdsDebug.Log("recovery failed, reason=" + result.Failure.Reason.ToLogString() + ", placement=" + placement + ", ad=" + ad + ", channel=" + channel);
        return false;
    }
}
