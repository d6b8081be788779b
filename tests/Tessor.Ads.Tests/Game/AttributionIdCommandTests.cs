/*
 * Checks what the boot does when the attribution id arrives after the command has stopped waiting
 * for it. SlowSource parks the callback instead of answering, the test steps the frame loop by
 * hand past the limit, and only then answers. RecordingMediation keeps the ids handed over, and
 * LogCapture shows how much of the id is logged.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.Ads.Tests.Game;

public sealed class AttributionIdCommandTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Holds the id request until the test answers it.</summary>
    private sealed class SlowSource : IAttributionSource
    {
        public Action<string?>? Pending { get; private set; }

        public void InitSdk(AdjustConfig config) { }

        public void GetAdid(Action<string?> callback) => Pending = callback;

        public void GetAttribution(Action<AdjustAttribution?> callback) => callback(null);
    }

    private sealed class RecordingMediation : IMediationUserId
    {
        public List<string> Ids { get; } = [];

        public void SetUserId(string userId) => Ids.Add(userId);
    }

    [Fact]
    public void The_boot_waits_three_unscaled_seconds_and_an_id_that_comes_later_is_still_handed_over()
    {
        // With the time scale at zero a wait on scaled time would never end, so completion shows
        // that unscaled seconds are counted.
        var loop = new FrameLoop { TimeScale = 0f };
        var source = new SlowSource();
        var mediation = new RecordingMediation();
        using var log = new LogCapture();
        var command = new SetAdjustIdForApplovinMaxCommand(loop,
            new AdjustIdProvider(new PreferenceStoreSaveService(new PreferenceStore(_data.Path)), source), mediation);

        var run = loop.Run(command.Execute);
        // Stops at 2.9 s, just short of the limit; the 0.3 s below bring the total to 3.2 s.
        loop.StepFor(0.1f, 2.9);
        bool doneBeforeLimit = run.IsCompleted;
        loop.StepFor(0.1f, 0.3);
        bool doneAfterLimit = run.IsCompleted;

        // The run has already completed, so the id can only arrive through the callback the
        // command left behind.
        source.Pending!("c59b9a1d6de434b2");
        loop.StepFrames(0.1f, 2);

        Assert.Equal((false, true), (doneBeforeLimit, doneAfterLimit));
        Assert.Equal(["c59b9a1d6de434b2"], mediation.Ids);
        // The log shows the id by its first characters only.
        Assert.Contains(log.Lines, l => l.Message.EndsWith("UserId to c59b…", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("c59b9", StringComparison.Ordinal));
    }
}
