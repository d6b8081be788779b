/*
 * Turns the plugin callbacks into text lines in a list the caller owns. Plugins given the same
 * list interleave their lines, so a test can check the order between them as well as within one.
 */
using Tessor.Ads.Providers;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>A plugin that writes "name on"/"name off" and the events it hears into a shared list.</summary>
public sealed class RecordingPlugin(IAdsController controller, string name, List<string> record) : AdsPluginBase(controller)
{
    /// <summary>
    /// Counted here and not written to the shared list, so mute changes don't disturb its expected
    /// lines.
    /// </summary>
    public int MuteChanges { get; private set; }

    protected override void OnEnable() => record.Add(name + " on");

    protected override void OnDisable() => record.Add(name + " off");

    protected override void OnMuteChanged() => MuteChanges++;

    protected override void OnAdLoaded(IAdUnit unit) => record.Add($"{name} loaded {unit.AdUnitId}");

    protected override void OnAdLoadFailed(IAdUnit unit, AdFailure failure) => record.Add($"{name} failed {unit.AdUnitId} {failure.Reason}");

    /// <summary>
    /// The result is left out, so a completed and a dismissed show read the same.
    /// </summary>
    protected override void OnAdShown(IAdUnit unit, string placement, AdCallbackResult result) => record.Add($"{name} shown {unit.AdUnitId} {placement}");

    protected override void OnGameProgressChanged(int oldProgress, int newProgress) => record.Add($"{name} progress {oldProgress}->{newProgress}");
}
