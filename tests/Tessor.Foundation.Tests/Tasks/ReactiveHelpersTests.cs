/*
 * Tests the reactive helpers for pausing a stream, ticking a timer and following a property. Time
 * passes only when a test steps its FrameLoop, whose time and frame providers drive the timers and
 * the property subscription, so the counts are exact. The local Step turns seconds into frames of
 * 0.05 seconds.
 */
using R3;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Tasks;

public sealed class ReactiveHelpersTests
{
    [Fact]
    public void Values_pass_until_the_first_pause_and_values_during_a_pause_are_lost()
    {
        var source = new Subject<int>();
        var pause = new Subject<bool>();
        var seen = new List<int>();
        using var _ = source.WithPause(pause).Subscribe(seen.Add);

        // The pause stream has sent nothing yet, and the value passes all the same.
        source.OnNext(1);
        pause.OnNext(true);
        // Values 2 and 3 are dropped and not held back, so only 4 follows once the pause ends.
        source.OnNext(2);
        source.OnNext(3);
        pause.OnNext(false);
        source.OnNext(4);
        Assert.Equal([1, 4], seen);
    }

    [Fact]
    public void A_timer_ticks_on_the_loop_clock_and_skips_paused_ticks()
    {
        var loop = new FrameLoop();
        var paused = new ReactiveProperty<bool>(false);
        var timer = new RxTimer(loop.ScaledTimeProvider);
        int ticks = 0;
        // With a tick each 0.5 seconds, one second of frames gives 2 ticks.
        timer.StartTimer(() => ticks++, paused, CancellationToken.None, tickTime: 0.5f);

        Step(loop, seconds: 1.0);
        Assert.Equal(2, ticks);
        paused.Value = true;
        Step(loop, seconds: 1.0);
        Assert.Equal(2, ticks);
        paused.Value = false;
        // Ticks missed during the pause are not made up: the count goes from 2 to 4, not to 6.
        Step(loop, seconds: 1.0);
        Assert.Equal(4, ticks);
        timer.StopTimer();
        // Stopping a timer that is already stopped must do no harm.
        timer.StopTimer();
        Step(loop, seconds: 1.0);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Starting_a_timer_again_replaces_the_running_one()
    {
        var loop = new FrameLoop();
        var timer = new RxTimer(loop.UnscaledTimeProvider);
        int first = 0, second = 0;
        timer.StartTimer(() => first++);
        Step(loop, seconds: 1.0);
        timer.StartTimer(() => second++);
        Step(loop, seconds: 3.0);
        // With no tick time given, the timer ticks once a second. Had the first one kept running,
        // it would read 4 here.
        Assert.Equal((1, 3), (first, second));
    }

    [Fact]
    public void A_timer_ends_with_its_lifetime()
    {
        var loop = new FrameLoop();
        var lifetime = new CancellationTokenSource();
        var timer = new RxTimer(loop.UnscaledTimeProvider);
        int ticks = 0;
        timer.StartTimer(() => ticks++, lifetime.Token);
        Step(loop, seconds: 2.0);
        lifetime.Cancel();
        // Two more seconds pass after the cancellation and the count stays at 2.
        Step(loop, seconds: 2.0);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void A_property_is_followed_once_a_frame_and_only_its_changes_pass()
    {
        var loop = new FrameLoop();
        var holder = new Holder { Count = 3 };
        var seen = new List<int>();
        var subscription = holder.SubscribeToPropertyDistinct(h => h.Count, seen.Add, loop.FrameProvider);
        // The first frame delivers the starting value 3; setting 3 again is no change and delivers
        // nothing.
        loop.Step(0.016f);
        holder.Count = 3;
        loop.Step(0.016f);
        // The property is read once per frame, so 4 is overwritten before anyone sees it and only
        // 5 arrives.
        holder.Count = 4;
        holder.Count = 5;
        loop.Step(0.016f);
        subscription.Dispose();
        holder.Count = 6;
        loop.Step(0.016f);
        Assert.Equal([3, 5], seen);
    }

    private static void Step(FrameLoop loop, double seconds)
    {
        const float Dt = 0.05f;
        // Rounded because 0.05f is slightly more than 0.05: one second divided by it gives just
        // under 20, which a plain cast would cut to 19 frames.
        for (int i = 0; i < (int)Math.Round(seconds / Dt); i++)
            loop.Step(Dt);
    }

    private sealed class Holder
    {
        public int Count { get; set; }
    }
}
