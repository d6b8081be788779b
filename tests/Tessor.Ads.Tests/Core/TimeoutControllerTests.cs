/*
 * Steps a FrameLoop by hand to check when TimeoutController cancels its token and what Reset
 * undoes.
 */
using Tessor.Engine;

namespace Tessor.Ads.Tests.Core;

public sealed class TimeoutControllerTests
{
    [Fact]
    public void The_time_out_counts_real_time_so_a_paused_game_still_times_out()
    {
        // A time scale of 0 is a paused game; the steps must count all the same.
        var loop = new FrameLoop { TimeScale = 0 };
        var timeout = new TimeoutController(loop);

        var token = timeout.Timeout(TimeSpan.FromSeconds(1));
        // Nine steps make 0.9 seconds, just short of the limit; the tenth reaches it.
        for (int i = 0; i < 9; i++)
            loop.Step(0.1f);
        Assert.False(token.IsCancellationRequested);
        loop.Step(0.1f);

        Assert.True(token.IsCancellationRequested);
        Assert.True(timeout.IsTimeout());
    }

    [Fact]
    public void A_reset_disarms_and_arming_again_starts_a_fresh_period()
    {
        var loop = new FrameLoop();
        var timeout = new TimeoutController(loop);

        var first = timeout.Timeout(TimeSpan.FromSeconds(0.5));
        loop.Step(0.4f);
        timeout.Reset();
        // 0.8 seconds have now passed, beyond the 0.5 second limit, so only the reset explains the
        // uncancelled token.
        loop.Step(0.4f);
        Assert.False(first.IsCancellationRequested);

        timeout.Timeout(TimeSpan.FromSeconds(0.5));
        loop.Step(0.6f);
        Assert.True(timeout.IsTimeout());
        timeout.Reset();
        Assert.False(timeout.IsTimeout());
        var fresh = timeout.Timeout(TimeSpan.FromSeconds(0.5));
        Assert.False(fresh.IsCancellationRequested);
    }
}
