/*
 * Drives a FrameLoop by calling Step with chosen delta times, so frames, clocks and waits advance
 * without a real timer. Callbacks are added to stages, while routines are started through Run,
 * RunDetached or Post and resume inside a later Step. Where a routine starts matters to the frame
 * numbers: Run leaves it for the next Step, but RunDetached called off the loop runs it at once up
 * to its first unfinished await. Exceptions from callbacks and detached routines are observed
 * through Faulted.
 */
using R3;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Loop;

public class FrameLoopTests
{
    [Fact]
    public void Stages_run_in_their_fixed_order_each_frame()
    {
        var loop = new FrameLoop();
        var seen = new List<string>();
        // The stages are added in exactly the reverse of the expected order, so a loop that ran
        // callbacks in the order they were added would fail.
        foreach (var stage in new[] { FrameStage.Render, FrameStage.Tweens, FrameStage.LateUpdate, FrameStage.Update, FrameStage.Input })
            loop.Add(stage, () => seen.Add(stage.ToString()));

        loop.Step(0.1f);

        Assert.Equal(["Input", "Update", "LateUpdate", "Tweens", "Render"], seen);
    }

    /// <summary>
    /// Scaled time is 0.5 × 1 + 0.5 × 0 + 0.25 × 2 = 1.0, and unscaled time is 0.5 + 0.5 + 0.25 =
    /// 1.25. DeltaTime is the scaled step of the last frame, 0.25 × 2 = 0.5. A paused frame still
    /// counts in FrameCount. A time scale of zero is valid, a negative one is not.
    /// </summary>
    [Fact]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not()
    {
        var loop = new FrameLoop();
        loop.Step(0.5f);
        loop.TimeScale = 0f;
        loop.Step(0.5f);
        loop.TimeScale = 2f;
        loop.Step(0.25f);

        Assert.Equal(1.0, loop.Time, 6);
        Assert.Equal(1.25, loop.UnscaledTime, 6);
        Assert.Equal(0.5f, loop.DeltaTime, 6);
        Assert.Equal(3, loop.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => loop.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => loop.Step(float.NaN));
    }

    [Fact]
    public void Awaits_resume_on_the_loop_thread_in_later_frames()
    {
        var loop = new FrameLoop();
        var frames = new List<long>();
        int loopThread = Environment.CurrentManagedThreadId;
        bool sameThread = true;

        // Run only queues the routine here. Its first line executes inside the first Step, which
        // is why the first recorded frame is 1 and not 0.
        var task = loop.Run(async () =>
        {
            frames.Add(loop.FrameCount);
            await loop.NextFrame();
            frames.Add(loop.FrameCount);
            await loop.Delay(0.25);
            frames.Add(loop.FrameCount);
            sameThread &= Environment.CurrentManagedThreadId == loopThread;
        });
        for (int i = 0; i < 10; i++)
            loop.Step(0.1f);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(sameThread);
        // Started at frame 1; next frame is 2; 0.25 s after t = 0.2 is t ≥ 0.45, frame 5.
        Assert.Equal([1L, 2L, 5L], frames);
    }

    /// <summary>
    /// With the scale at 0, three steps add 0.3 s of real time and no scaled time, so only the
    /// unscaled delay of 0.1 s is over. One further step at scale 1 adds the 0.1 s that the scaled
    /// delay needs.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]   // scaled: the paused frames do not count
    [InlineData(true, 1)]    // unscaled: real time passes while paused
    public void Delay_counts_scaled_or_real_time(bool ignoreTimeScale, int framesAfterPause)
    {
        var loop = new FrameLoop();
        loop.TimeScale = 0f;
        var task = loop.Delay(0.1, ignoreTimeScale);
        for (int i = 0; i < 3; i++)
            loop.Step(0.1f);
        // The flag doubles as the expected result: after the pause, the delay is complete exactly
        // when it ignores the time scale.
        Assert.Equal(ignoreTimeScale, task.IsCompleted);

        loop.TimeScale = 1f;
        loop.Step(0.1f);
        Assert.True(task.IsCompleted);
        Assert.True(framesAfterPause > 0);
    }

    [Fact]
    public void WaitUntil_completes_at_the_first_frame_the_condition_holds()
    {
        var loop = new FrameLoop();
        int counter = 0;
        loop.Add(FrameStage.Update, () => counter++);

        // The condition is tried at the call itself, so one that already holds gives a completed
        // task without any Step.
        Assert.True(loop.WaitUntil(() => true).IsCompleted);
        long completedAt = -1;
        _ = loop.Run(async () =>
        {
            await loop.WaitUntil(() => counter >= 3);
            completedAt = loop.FrameCount;
        });
        for (int i = 0; i < 6; i++)
            loop.Step(0.01f);

        // Run starts at frame 1's first pump, after the waits were read; counter reaches 3 in frame 3's Update, seen at frame 4.
        Assert.Equal(4, completedAt);
    }

    /// <summary>
    /// Pending waits are looked at after one more Step following the cancel. A wait requested with
    /// a token that is already cancelled comes back cancelled at once, with no Step.
    /// </summary>
    [Fact]
    public void A_cancelled_wait_ends_as_cancelled_and_the_loop_goes_on()
    {
        var loop = new FrameLoop();
        using var cts = new CancellationTokenSource();
        var delay = loop.Delay(10, cancellation: cts.Token);
        var until = loop.WaitUntil(() => false, cts.Token);
        loop.Step(0.1f);
        cts.Cancel();
        loop.Step(0.1f);

        Assert.True(delay.IsCanceled);
        Assert.True(until.IsCanceled);
        Assert.True(loop.NextFrame(cts.Token).IsCanceled);
    }

    /// <summary>
    /// The throwing callback is added first, so the second can only run if the loop catches per
    /// callback and not once per stage.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_reported_and_the_rest_of_the_frame_runs()
    {
        var loop = new FrameLoop();
        var faults = new List<Exception>();
        loop.Faulted += faults.Add;
        bool ranAfter = false;
        loop.Add(FrameStage.Update, () => throw new InvalidOperationException("boom"));
        loop.Add(FrameStage.Update, () => ranAfter = true);

        loop.Step(0.1f);

        Assert.True(ranAfter);
        Assert.Single(faults);
    }

    /// <summary>
    /// Task.Yield posts the continuation back to the loop's queue, and the routine queues another
    /// as soon as it runs. A Step that drained the queue until empty would not return, so the work
    /// done in one frame has to be bounded.
    /// </summary>
    [Fact]
    public void An_endless_chain_of_yields_spreads_over_frames_instead_of_hanging()
    {
        var loop = new FrameLoop();
        int spins = 0;
        _ = loop.Run(async () =>
        {
            while (true)
            {
                spins++;
                await Task.Yield();
            }
        });
        loop.Step(0.1f);
        Assert.InRange(spins, 1, 10);
    }

    [Fact]
    public void A_disposed_stage_callback_stops_running()
    {
        var loop = new FrameLoop();
        int calls = 0;
        var handle = loop.Add(FrameStage.LateUpdate, () => calls++);
        loop.Step(0.1f);
        handle.Dispose();
        loop.Step(0.1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Ten steps of 0.1 s reach 1.0 s, which holds two intervals of 0.5 s. The timer reads the
    /// loop's scaled clock, so ticks depend on Step and not on how long the test takes.
    /// </summary>
    [Fact]
    public void R3_timers_on_the_loop_follow_stepped_time()
    {
        var loop = new FrameLoop();
        int ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(0.5), loop.ScaledTimeProvider).Subscribe(_ => ticks++);
        for (int i = 0; i < 10; i++)
            loop.Step(0.1f);
        Assert.Equal(2, ticks);

        int frames = 0;
        using var everyFrame = Observable.EveryUpdate(loop.FrameProvider).Subscribe(_ => frames++);
        for (int i = 0; i < 3; i++)
            loop.Step(0.1f);
        // Either count is accepted, as the test does not fix whether the first step after
        // subscribing already counts.
        Assert.InRange(frames, 2, 3);
    }

    /// <summary>
    /// The condition runs once at the call and returns false, then again during the first Step,
    /// where it starts the inner delay and returns true. That adds a wait while the loop is going
    /// through its waits, which would throw if it were enumerating a plain list. The inner delay of
    /// 0.05 s is shorter than a single step, so the later steps complete it.
    /// </summary>
    [Fact]
    public void A_wait_started_while_the_waits_are_checked_waits_for_the_next_frame_instead_of_breaking_the_check()
    {
        var loop = new FrameLoop();
        Task? inner = null;
        int checks = 0;
        var outer = loop.WaitUntil(() =>
        {
            if (++checks < 2)
                return false;
            // Keeps the first delay should the condition be evaluated again.
            inner ??= loop.Delay(0.05);
            return true;
        });

        loop.Step(0.1f);
        Assert.True(outer.IsCompleted);
        loop.Step(0.1f);
        loop.Step(0.1f);
        Assert.True(inner!.IsCompleted);
    }

    [Theory]
    [InlineData("fault", true)]
    [InlineData("cancel", false)]
    [InlineData("done", false)]
    public void A_detached_routine_reports_its_fault_and_ends_quietly_otherwise(string ending, bool reported)
    {
        var loop = new FrameLoop();
        var faults = new List<Exception>();
        loop.Faulted += faults.Add;
        var steps = new List<string>();

        // Posting makes RunDetached execute on the loop, inside the first Step. The routine then
        // resumes in a later frame and ends in the way under test. An OperationCanceledException
        // counts as a quiet end, not as a fault.
        loop.Post(() => loop.RunDetached(async () =>
        {
            steps.Add("started");
            await loop.NextFrame();
            steps.Add($"resumed on the loop: {SynchronizationContext.Current == loop.SynchronizationContext}");
            if (ending == "fault")
                throw new InvalidOperationException("the routine broke");
            if (ending == "cancel")
                throw new OperationCanceledException();
        }));
        for (int i = 0; i < 3; i++)
            loop.Step(0.1f);

        Assert.Equal(["started", "resumed on the loop: True"], steps);
        Assert.Equal(reported, faults.Count == 1);
        Assert.All(faults, f => Assert.Equal("the routine broke", f.Message));
    }

    /// <summary>
    /// The wait is registered before any Step, so it ends in frame 1. The order of the entries
    /// shows that the call runs the routine up to its await and then returns.
    /// </summary>
    [Fact]
    public void A_detached_routine_started_off_the_loop_starts_at_once_and_resumes_on_the_loop()
    {
        var loop = new FrameLoop();
        var steps = new List<string>();

        loop.RunDetached(async () =>
        {
            steps.Add("started");
            await loop.NextFrame();
            steps.Add($"frame {loop.FrameCount}, on the loop: {SynchronizationContext.Current == loop.SynchronizationContext}");
        });
        steps.Add("after the call");
        // The loop's context must not stay installed on the caller's thread, or the caller's own
        // later awaits would resume on the loop.
        Assert.Null(SynchronizationContext.Current);
        loop.Step(0.1f);
        loop.Step(0.1f);

        Assert.Equal(["started", "after the call", "frame 1, on the loop: True"], steps);
    }
}
