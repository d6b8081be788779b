/*
 * Exercises tweens by advancing simulated time and reading the values, callbacks and tasks that
 * result. Each test builds its own TweenFixture, creates tweens through Tweens, then moves time on
 * with Play, given a duration and usually a frame length, or with single Loop.Step calls. Tweens
 * read and write locals or nodes through getters and setters, so a test can change a value between
 * two stretches of play. Settings such as ease, delay and link are chained on before time moves.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The yoyo rows turn on whether a loop's index is even or odd. At 7.25 s seven loops are done
    /// and loop index 7 is odd, so it runs backwards: 10 - 2.5 = 7.5. A finished tween rests where
    /// its last loop ended: 0 after two yoyo loops, 10 after three. The Unset row expects the
    /// OutQuad result, 1 - 0.5² = 0.75 of the way, which pins the default ease.
    /// </summary>
    [Theory]
    // time played, delay, ease, loops, loop type, expected value of a 0 → 10 tween of 1 s
    [InlineData(0.25, 0f, Ease.Linear, 1, LoopType.Restart, 2.5f)]
    [InlineData(0.5, 0f, Ease.OutQuad, 1, LoopType.Restart, 7.5f)]
    [InlineData(0.5, 0f, Ease.Unset, 1, LoopType.Restart, 7.5f)]
    [InlineData(0.5, 0f, Ease.InQuad, 1, LoopType.Restart, 2.5f)]
    [InlineData(0.5, 0.5f, Ease.Linear, 1, LoopType.Restart, 0f)]
    [InlineData(0.75, 0.5f, Ease.Linear, 1, LoopType.Restart, 2.5f)]
    [InlineData(5, 0f, Ease.Linear, 1, LoopType.Restart, 10f)]
    [InlineData(1.25, 0f, Ease.Linear, 2, LoopType.Restart, 2.5f)]
    [InlineData(1.25, 0f, Ease.Linear, 2, LoopType.Yoyo, 7.5f)]
    [InlineData(5, 0f, Ease.Linear, 2, LoopType.Yoyo, 0f)]
    [InlineData(3.25, 0f, Ease.Linear, 3, LoopType.Yoyo, 10f)]
    [InlineData(7.25, 0f, Ease.Linear, -1, LoopType.Restart, 2.5f)]
    [InlineData(7.25, 0f, Ease.Linear, -1, LoopType.Yoyo, 7.5f)]
    public void A_value_follows_its_delay_ease_and_loops(double played, float delay, Ease ease, int loops, LoopType type, float expected)
    {
        var f = new TweenFixture();
        float value = 0;
        f.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease).SetDelay(delay).SetLoops(loops, type);

        f.Play(played, 0.05f);

        // Two decimals leave room for the rounding that builds up over many 0.05 s frames.
        Assert.Equal(expected, value, 2);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_after_its_delay()
    {
        var f = new TweenFixture();
        float value = 0;
        f.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        f.Play(0.25, 0.05f);
        // Changed while the delay still runs. At 1 s in total the tween is half done, so it gives
        // 6 + (10 - 6) × 0.5 = 8; a start value read at creation would give 5.
        value = 6;

        f.Play(0.75, 0.05f);

        Assert.Equal(8f, value, 3);
    }

    [Fact]
    public void Callbacks_run_in_order_once_each()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        // OnUpdate logs only when the last entry is something else, so a run of frames leaves one
        // "update" and the log doesn't depend on the frame count.
        f.Tweens.Value(0, 1, 0.5f, _ => { }).SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"))
            .OnUpdate(() => { if (log.LastOrDefault() != "update") log.Add("update"); });

        f.Play(2, 0.1f);

        // Two loops of 0.5 s end well inside the 2 s played. The last loop reports its step before
        // the completion, and the kill comes last without anyone calling Kill.
        Assert.Equal(["start", "update", "step", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public void Kill_with_completion_ends_an_endless_tween_at_its_end_value()
    {
        var f = new TweenFixture();
        float value = 0;
        bool completed = false;
        var tween = f.Tweens.To(() => value, v => value = v, 10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        f.Play(1.5, 0.05f);

        // The tween is on its way back at 1.5 s and has no last loop to finish, so completing it
        // must jump to the end value, not to where this loop is heading.
        tween.Kill(complete: true);

        Assert.Equal(10f, value);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_killed_before_it_ever_played_can_still_complete()
    {
        var f = new TweenFixture();
        float value = 1;
        var tween = f.Tweens.To(() => value, v => value = v, 3f, 1f).SetDelay(5);

        // No frame has run and the 5 s delay is still whole, so completion has to work without an
        // earlier start. Count is zero straight after, with no frame needed to clear the tween
        // away.
        tween.Kill(complete: true);

        Assert.Equal(3f, value);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void A_linked_tween_dies_with_its_node_and_leaves_the_value()
    {
        var f = new TweenFixture();
        var node = new Node();
        var tween = f.Tweens.LocalMove(node, new(10, 0, 0), 1f).SetEase(Ease.Linear).SetLink(node);
        bool completed = false, killed = false;
        tween.OnComplete(() => completed = true).OnKill(() => killed = true);
        f.Play(0.5, 0.05f);

        node.Destroy();
        // Another second would carry a living tween to 10; staying at 5 shows that it stopped
        // without completing.
        f.Play(1, 0.05f);

        Assert.Equal(5f, node.LocalPosition.X, 3);
        Assert.False(completed);
        Assert.True(killed);
        // Completion also finishes on a kill, so code awaiting it doesn't hang when the node goes
        // away.
        Assert.True(tween.Completion.IsCompleted);
        // Linking to a node that is already destroyed kills the new tween at once.
        Assert.False(f.Tweens.LocalMove(new Node(), default, 1).SetLink(node).IsActive);
    }

    [Fact]
    public void A_sequence_dies_when_the_node_linked_to_one_of_its_steps_is_destroyed()
    {
        var f = new TweenFixture();
        var node = new Node();
        // The link sits on the inner tween, not on the sequence, so the kill has to travel up from
        // step to sequence.
        var seq = f.Tweens.Sequence().Append(f.Tweens.Scale(node, 2f, 1f).SetLink(node));
        f.Play(0.2);

        node.Destroy();

        // No frame runs between Destroy and this check, so the kill must happen during Destroy.
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Tweens_that_ignore_the_time_scale_play_on_real_time()
    {
        var f = new TweenFixture();
        float scaled = 0, real = 0;
        f.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        f.Loop.TimeScale = 0.5f;

        // At half scale 0.5 s counts as 0.25 s for the scaled tween. The next 0.25 s at scale 0
        // adds nothing to it, while the other tween reaches 0.5 + 0.25 = 0.75.
        f.Play(0.5, 0.05f);
        f.Loop.TimeScale = 0f;
        f.Play(0.25, 0.05f);

        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.75f, real, 3);
    }

    [Fact]
    public void A_tween_made_before_the_tween_stage_moves_in_that_frame_one_made_inside_it_in_the_next()
    {
        var f = new TweenFixture();
        float first = 0, second = 0;
        f.Loop.Add(FrameStage.Update, () =>
        {
            // Without this guard a new pair of tweens would start in every frame.
            if (f.Loop.FrameCount == 1)
                f.Tweens.To(() => first, v => first = v, 1f, 1f).SetEase(Ease.Linear)
                    .OnStart(() => f.Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));
        });

        f.Loop.Step(0.25f);
        // The first tween is made in the Update stage and gets this frame's 0.25 s. The second is
        // made by OnStart while tweens are being advanced, so it waits and trails by one frame.
        Assert.Equal((0.25f, 0f), (first, second));
        f.Loop.Step(0.25f);
        Assert.Equal((0.5f, 0.25f), (first, second));
    }

    [Fact]
    public void Completion_tasks_end_on_completion_or_kill_and_a_token_kills_the_tween()
    {
        var f = new TweenFixture();
        var done = f.Tweens.Value(0, 1, 0.5f, _ => { });
        var killed = f.Tweens.Value(0, 1, 5f, _ => { });
        var cancelled = f.Tweens.Value(0, 1, 5f, _ => { });
        using var cts = new CancellationTokenSource();
        var log = new List<string>();
        f.Loop.Run(async () => { await done.Completion; log.Add("done"); });
        f.Loop.Run(async () => { await killed.ToTask(); log.Add("killed"); });
        f.Loop.Run(async () =>
        {
            try
            {
                await cancelled.ToTask(cts.Token);
                log.Add("not cancelled");
            }
            catch (OperationCanceledException)
            {
                log.Add("cancelled");
            }
        });

        // Long enough for the 0.5 s tween to complete while the two 5 s tweens still run.
        f.Play(0.6, 0.1f);
        killed.Kill();
        // A frame after each ending lets the loop resume the code that awaits it, which keeps the
        // log in the order of the endings.
        f.Loop.Step(0.1f);
        cts.Cancel();
        f.Loop.Step(0.1f);

        Assert.Equal(["done", "killed", "cancelled"], log);
        Assert.False(cancelled.IsActive);
    }

    [Fact]
    public void Kill_by_target_reaches_only_that_targets_tweens()
    {
        var f = new TweenFixture();
        var a = new Node("a");
        var b = new Node("b");
        f.Tweens.LocalMove(a, new(1, 0, 0), 1);
        f.Tweens.Scale(a, 3f, 1);
        var other = f.Tweens.LocalMove(b, new(1, 0, 0), 1);

        Assert.True(f.Tweens.IsTweening(a));
        // The return value counts the tweens killed, here the move and the scale of a. Completing
        // them puts the scale at its end value on all three axes.
        Assert.Equal(2, f.Tweens.Kill(a, complete: true));

        Assert.Equal(new System.Numerics.Vector3(3), a.LocalScale);
        Assert.False(f.Tweens.IsTweening(a));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_ends_only_its_own_tween()
    {
        var f = new TweenFixture();
        var bad = f.Tweens.Value(0, 1, 1, _ => { }).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = f.Tweens.Value(0, 1, 1, _ => { });

        f.Loop.Step(0.1f);

        // The exception lands in Faults and doesn't escape from Step, so the second tween still
        // gets its frame.
        Assert.Single(f.Faults);
        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
    }

    [Fact]
    public void Pause_holds_a_tween_where_it_is()
    {
        var f = new TweenFixture();
        float value = 0;
        var tween = f.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        f.Play(0.25, 0.05f);

        tween.Pause();
        // This half second must not be made up later: after Play the tween goes on from 0.25 and
        // reaches 0.5, not 1.
        f.Play(0.5, 0.05f);
        Assert.Equal(0.25f, value, 3);
        tween.Play();
        f.Play(0.25, 0.05f);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var f = new TweenFixture();
        var times = new List<double>();
        f.Tweens.DelayedCall(0.3f, () => times.Add(f.Loop.Time));

        f.Play(1, 0.1f);

        Assert.Single(times);
        // The call runs on a frame, not at the exact delay. Rounding in the summed 0.1 s steps can
        // push it from the third frame to the fourth, so the window is one frame wide.
        Assert.InRange(times[0], 0.3 - 1e-6, 0.4 + 1e-6);
    }
}
