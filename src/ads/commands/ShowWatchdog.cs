using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// Bounds every show of the show commands: a unit that has not answered within the limit of unscaled time counts
/// as a timed-out show, and its late answer is ignored. A never-closing ad can thus not hold the monetization area
/// for good. It also lends the commands the frame loop they wait on.
/// </summary>
public sealed class ShowWatchdog(FrameLoop loop, TimeSpan limit)
{
    public FrameLoop Loop { get; } = loop ?? throw new ArgumentNullException(nameof(loop));

    public TimeSpan Limit { get; } = limit;

    /// <summary>The unit's answer, or the <see cref="AdFailure.Timeout"/> failure once the limit has passed.</summary>
    public async Task<AdCallbackResult> ShowAsync(IFullscreenAdUnit unit, string? placement)
    {
        var show = unit.ShowAsync(placement ?? string.Empty);
        if (show.IsCompleted)
            return await show;
        using var stop = new CancellationTokenSource();
        var first = new TaskCompletionSource<AdCallbackResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = PassOn(show, first);
        Loop.RunDetached(() => ExpireAsync(unit, first, stop.Token));
        var result = await first.Task;
        stop.Cancel();
        return result;
    }

    // Both sides of the race are awaited on the loop; Task.WhenAny would finish it on a worker thread.
    private static async Task PassOn(Task<AdCallbackResult> show, TaskCompletionSource<AdCallbackResult> first)
    {
        try
        {
            first.TrySetResult(await show);
        }
        catch (Exception e)
        {
            first.TrySetException(e);
        }
    }

    private async Task ExpireAsync(IFullscreenAdUnit unit, TaskCompletionSource<AdCallbackResult> first, CancellationToken stop)
    {
        try
        {
            await Loop.Delay(Limit.TotalSeconds, ignoreTimeScale: true, stop);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (first.TrySetResult(AdCallbackResult.FromFailure(AdFailure.Timeout)))
        {
            AdsDebug.LogWarning(string.Format(
                CultureInfo.InvariantCulture,
                "{0} ad of unit {1} did not close within {2}s; the show counts as timed out and a late answer is ignored.",
                unit.Type.ToLogString(), unit.AdUnitId, Limit.TotalSeconds));
        }
    }
}
