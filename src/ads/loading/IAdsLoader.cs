using System.Text;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Loader;

/// <summary>
/// Decides when each ad unit loads: at start-up, after a show, after a failed load or show, and when the controller
/// asks for a group. Operations that report write into the caller's text, which the caller logs.
/// </summary>
public interface IAdsLoader
{
    AdsLoadingStrategy Type { get; }

    /// <summary>Offers every enabled group a load, with each group's start-up delay or at once.</summary>
    void StartupAll(bool useStartupDelays, StringBuilder report);

    void StartupGroup(Ad format, AdChannel channel, TimeSpan delay, StringBuilder report);

    /// <summary>Loads now what in the group is waiting out a delay.</summary>
    void FlushScheduledLoading(Ad format, AdChannel channel, StringBuilder? report);

    (bool Ok, string Reason) CanStartup(IAdUnit unit);

    (bool Ok, string Reason) CanRetry(IAdUnit unit);

    /// <summary>New retry bounds, in seconds, for the units whose settings allow it.</summary>
    void OverrideRetryDelay(float minDelay, float maxDelay);

    void OnAdLoadFailed(IAdUnit unit, AdFailure failure);

    void OnAdLoaded(IAdUnit unit);

    void OnAdShown(IAdUnit unit, AdCallbackResult result);

    void OnAdShowFailed(IAdUnit unit, AdFailure failure);
}
