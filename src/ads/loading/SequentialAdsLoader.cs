/*
 * Routes load and show events for ad units to one of two places. Startup, flush and the four unit
 * callbacks first look for a waterfall group with the matching format and channel; when one exists
 * it handles the call alone and the base loader does not see it, otherwise the base method runs.
 * The groups call back into this loader to ask whether a unit may start or retry. A new override
 * has to keep this either-or split, or a unit would be driven by both schemes.
 */
using System.Text;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Loader;

/// <summary>
/// Loads the main interstitials and the main rewarded ads each as a waterfall, one unit at a time; every other
/// group loads as the parallel loader does.
/// </summary>
public sealed class SequentialAdsLoader : ParallelAdsLoader
{
    private readonly List<SequentialLoadingGroup> _loadingGroups = [];

    public SequentialAdsLoader(AdsController adsController)
        : base(adsController)
    {
        // The base constructor has run by now, so Units can be read here. These two entries alone
        // decide which formats load in sequence.
        _loadingGroups.Add(new SequentialLoadingGroup(this, Units[Ad.Interstitial, AdChannel.Main], Ad.Interstitial, AdChannel.Main));
        _loadingGroups.Add(new SequentialLoadingGroup(this, Units[Ad.Rewarded, AdChannel.Main], Ad.Rewarded, AdChannel.Main));
    }

    public override AdsLoadingStrategy Type => AdsLoadingStrategy.Sequential;

    public SequentialLoadingGroup? GetLoadingGroup(Ad format, AdChannel channel) =>
        _loadingGroups.Find(group => group.Type == format && group.Channel == channel);

    public override void StartupGroup(Ad format, AdChannel channel, TimeSpan delay, StringBuilder report)
    {
        if (GetLoadingGroup(format, channel) is { } group)
            group.Startup(delay, report);
        else
            base.StartupGroup(format, channel, delay, report);
    }

    public override void FlushScheduledLoading(Ad format, AdChannel channel, StringBuilder? report)
    {
        if (GetLoadingGroup(format, channel) is { } group)
            group.FlushScheduledLoading(report);
        else
            base.FlushScheduledLoading(format, channel, report);
    }

    public override void OnAdLoaded(IAdUnit unit)
    {
        if (GroupOf(unit) is { } group)
            group.OnAdLoaded(unit);
        else
            base.OnAdLoaded(unit);
    }

    public override void OnAdLoadFailed(IAdUnit unit, AdFailure failure)
    {
        if (GroupOf(unit) is { } group)
            group.OnAdLoadFailed(unit, failure);
        else
            base.OnAdLoadFailed(unit, failure);
    }

    public override void OnAdShown(IAdUnit unit, AdCallbackResult result)
    {
        if (GroupOf(unit) is { } group)
            group.OnAdShown(unit);
        else
            base.OnAdShown(unit, result);
    }

    public override void OnAdShowFailed(IAdUnit unit, AdFailure failure)
    {
        if (GroupOf(unit) is { } group)
            group.OnAdShowFailed(unit);
        else
            base.OnAdShowFailed(unit, failure);
    }

    /// <summary>
    /// Matches on format and channel only, so a group can receive a unit whose turn it is not; the
    /// group compares the instance itself before acting on load results.
    /// </summary>
    private SequentialLoadingGroup? GroupOf(IAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return GetLoadingGroup(unit.Type, unit.Channel);
    }
}
