/*
 * Checks where a Sequence places its steps and how it plays, loops, nests and dies. The placement
 * tests write a sequence as a short script, which Run turns into Append, Join, Insert and similar
 * calls, plays to the end and reports as start and end times. The other tests build sequences
 * directly and watch captured variables or a log. In both cases the sequence is put together
 * before the loop is stepped, because a sequence that has begun accepts no more steps.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Frame length for scripted runs. The time checks also allow this much lateness, because a
    /// step can start only on a frame.
    /// </summary>
    private const float Dt = 0.01f;

    /// <summary>
    /// Builds a sequence from a script and reports when each named step started. Script words:
    /// "A:1" append a 1 s step A; "J:B:0.5" join; "I:0.3:C:0.2" insert at 0.3; "i:0.5" append an interval;
    /// "p:0.25" prepend an interval; "c:K" append a callback K; "ic:2:K" insert a callback at 2;
    /// "d:0.5" delay the sequence; "A:1:delay=0.2" or "A:0.25:loops=2" give the step its own delay or loops.
    /// </summary>
    private static (Dictionary<string, double> Starts, Dictionary<string, double> Ends, float Duration) Run(string script)
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence();
        var starts = new Dictionary<string, double>();
        var ends = new Dictionary<string, double>();
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':');
            // The tween animates a value nobody reads; its callbacks note the loop's time under
            // the step's name. OnStart is recorded after the step's own delay, so
            // "A:A:0.3:delay=0.2" starts at 0.2.
            Tween Step(string name, string duration, string? option)
            {
                var t = f.Tweens.Value(0, 1, float.Parse(duration), _ => { })
                    .OnStart(() => starts[name] = f.Loop.Time)
                    .OnComplete(() => ends[name] = f.Loop.Time);
                // Both option prefixes are six characters long, so the slice from 6 leaves only
                // the number: "delay=0.2" gives "0.2".
                if (option?.StartsWith("delay=") == true)
                    t.SetDelay(float.Parse(option[6..]));
                if (option?.StartsWith("loops=") == true)
                    t.SetLoops(int.Parse(option[6..]));
                return t;
            }
            switch (parts[0])
            {
                // A step without an option has only three parts, and ElementAtOrDefault then gives
                // null instead of throwing.
                case "A": seq.Append(Step(parts[1], parts[2], parts.ElementAtOrDefault(3))); break;
                case "J": seq.Join(Step(parts[1], parts[2], parts.ElementAtOrDefault(3))); break;
                // The time comes before the name here, so name and length sit one place later than
                // in A and J. An inserted step takes no option.
                case "I": seq.Insert(float.Parse(parts[1]), Step(parts[2], parts[3], null)); break;
                case "i": seq.AppendInterval(float.Parse(parts[1])); break;
                case "p": seq.PrependInterval(float.Parse(parts[1])); break;
                case "c": { var n = parts[1]; seq.AppendCallback(() => starts[n] = f.Loop.Time); break; }
                case "ic": { var n = parts[2]; seq.InsertCallback(float.Parse(parts[1]), () => starts[n] = f.Loop.Time); break; }
                case "d": seq.SetDelay(float.Parse(parts[1])); break;
                default: throw new ArgumentException(word);
            }
        }
        seq.OnComplete(() => ends["seq"] = f.Loop.Time);
        // FullDuration has to be read once the script is applied. It covers the sequence's delay,
        // which Duration leaves out: "d:0.5 A:A:1" ends at 1.5. The extra 0.1 s leaves frames for
        // the completion callback.
        f.Play(seq.FullDuration + 0.1, Dt);
        return (starts, ends, seq.Duration);
    }

    [Theory]
    // Append goes after everything so far.
    [InlineData("A:A:1 A:B:0.5", "A=0 B=1", 1.5f)]
    // Join starts with the last appended step.
    [InlineData("A:A:1 J:B:0.5 A:C:0.2", "A=0 B=0 C=1", 1.2f)]
    [InlineData("A:A:1 J:B:0.5 J:C:0.2", "A=0 B=0 C=0", 1f)]
    // Append goes after a joined step that outlasts the one it joined.
    [InlineData("A:A:1 J:B:2 A:C:0.1 J:D:0.1", "A=0 B=0 C=2 D=2", 2.1f)]
    // A step joined right after an interval starts with the interval, not after it.
    [InlineData("i:0.5 J:A:1", "A=0", 1f)]
    [InlineData("A:A:1 i:0.5 J:B:0.2", "A=0 B=1", 1.5f)]
    [InlineData("i:2 J:A:1", "A=0", 2f)]
    // Join on an empty sequence starts at 0.
    [InlineData("J:A:0.5", "A=0", 0.5f)]
    // Insert uses the absolute time and does not move the join point.
    [InlineData("A:A:1 I:0.3:B:0.2 J:C:0.1", "A=0 B=0.3 C=0", 1f)]
    [InlineData("A:A:0.5 I:2:B:0.5", "A=0 B=2", 2.5f)]
    // A callback appended is a step: a join after it starts with it.
    [InlineData("A:A:0.4 c:K J:B:0.3", "A=0 K=0.4 B=0.4", 0.7f)]
    [InlineData("A:A:0.4 ic:1.5:K", "A=0 K=1.5", 1.5f)]
    // A prepended interval moves everything later, the join point too.
    [InlineData("A:A:1 p:0.25 J:B:0.1", "A=0.25 B=0.25", 1.25f)]
    // A step's own delay and loops are part of its length.
    [InlineData("A:A:0.3:delay=0.2 A:B:0.1", "A=0.2 B=0.5", 0.6f)]
    [InlineData("A:A:0.25:loops=2 A:B:0.1", "A=0 B=0.5", 0.6f)]
    [InlineData("i:0.5 J:A:0.5:delay=0.25", "A=0.25", 0.75f)]
    // The sequence's delay holds back all of it.
    [InlineData("d:0.5 A:A:1 J:B:0.2 A:C:0.1", "A=0.5 B=0.5 C=1.5", 1.1f)]
    [InlineData("d:0.3 c:K i:0.2", "K=0.3", 0.2f)]
    public void Steps_start_where_the_placement_rules_put_them(string script, string expected, float duration)
    {
        var (starts, _, actualDuration) = Run(script);

        // The length runs to the latest end, not to the sum of the steps. In "A:A:0.5 I:2:B:0.5"
        // the inserted step ends at 2.5, and that is the duration although nothing plays from 0.5
        // to 2.
        Assert.Equal(duration, actualDuration, 4);
        foreach (var pair in expected.Split(' '))
        {
            var name = pair.Split('=')[0];
            double at = double.Parse(pair.Split('=')[1]);
            Assert.True(starts.ContainsKey(name), $"{name} never started");
            // A step starts in the first frame that reaches its time.
            Assert.InRange(starts[name], at - 1e-6, at + Dt + 1e-4);
        }
    }

    /// <summary>
    /// The end is in loop time, so the sequence's delay counts, and a callback inserted at 2 after
    /// a 0.5 s step holds completion back until 2.
    /// </summary>
    [Theory]
    [InlineData("A:A:1 A:B:0.5", 1.5)]
    [InlineData("i:0.5 J:A:1", 1.0)]
    [InlineData("d:0.5 A:A:1", 1.5)]
    [InlineData("A:A:0.5 ic:2:K", 2.0)]
    public void The_sequence_completes_when_its_last_step_ends(string script, double end)
    {
        var (_, ends, _) = Run(script);

        Assert.InRange(ends["seq"], end - 1e-6, end + Dt + 1e-4);
    }

    [Fact]
    public void Later_steps_take_their_start_values_from_where_earlier_ones_ended()
    {
        var f = new TweenFixture();
        float y = 0;
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => y, v => y = v, -0.4f, 0.2f).SetEase(Ease.Linear))
            .Append(f.Tweens.To(() => y, v => y = v, 0.2f, 0.2f).SetEase(Ease.Linear))
            .Append(f.Tweens.To(() => y, v => y = v, 0f, 0.2f).SetEase(Ease.Linear));

        // Two frames take the first step halfway from 0 to -0.4.
        f.Play(0.1, 0.05f);
        Assert.Equal(-0.2f, y, 4);
        // One frame that runs over the first step's end: it finishes exactly, and the second starts from -0.4.
        f.Loop.Step(0.2f);
        // The long frame reaches 0.3 s, halfway through the second step, which goes from -0.4 to
        // 0.2 and so stands at -0.1. Had it read its start when it was built, y would have been 0
        // and the result 0.1.
        Assert.Equal(-0.4f + 0.6f * 0.5f, y, 4);
        f.Play(1, 0.05f);
        Assert.Equal(0f, y, 5);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_with_completion_jumps_every_step_to_its_end_and_runs_the_callbacks_once()
    {
        var f = new TweenFixture();
        float a = 0, b = 0;
        var log = new List<string>();
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => a, v => a = v, 1f, 1f))
            .AppendCallback(() => log.Add("middle"))
            .Append(f.Tweens.To(() => b, v => b = v, 2f, 1f))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        f.Play(0.5);

        // Only half of the first step has played, so the middle callback and the second step are
        // still ahead and must be carried out by the kill. The second call and the frames after it
        // must add nothing to the log.
        seq.Kill(complete: true);
        seq.Kill(complete: true);
        f.Play(1);

        Assert.Equal((1f, 2f), (a, b));
        Assert.Equal(["middle", "complete", "kill"], log);
        Assert.True(seq.Completion.IsCompleted);
    }

    [Fact]
    public void Killing_without_completion_leaves_values_where_they_are()
    {
        var f = new TweenFixture();
        float a = 0;
        var log = new List<string>();
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        f.Play(0.5);

        seq.Kill();
        f.Play(1);

        Assert.Equal(0.5f, a, 3);
        Assert.Equal(["kill"], log);
        // Completion finishes on a plain kill too, even though OnComplete was not called, so it
        // tells that the sequence is over and not that it reached its end.
        Assert.True(seq.Completion.IsCompleted);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5, 0.5f, 1)]
    [InlineData(LoopType.Restart, 1.25, 0.25f, 2)]
    [InlineData(LoopType.Restart, 2.1, 0.1f, 3)]
    // Played backward the callback stays silent; the next forward pass runs it again.
    [InlineData(LoopType.Yoyo, 1.25, 0.75f, 1)]
    [InlineData(LoopType.Yoyo, 2.1, 0.1f, 2)]
    public void Looping_sequences_restart_or_play_back_their_steps(LoopType type, double at, float expected, int callbacks)
    {
        var f = new TweenFixture();
        float a = 0;
        int fired = 0;
        f.Tweens.Sequence()
            .AppendCallback(() => fired++)
            .Append(f.Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, type);

        // Each pass lasts 1 s with the callback at its start. At 1.25 s Restart is 0.25 into its
        // second pass with two calls, while Yoyo is on its way back at 0.75 with one.
        f.Play(at, 0.05f);

        Assert.Equal(expected, a, 3);
        Assert.Equal(callbacks, fired);
    }

    [Fact]
    public void A_looping_step_inside_an_endless_sequence_pulses_then_rests()
    {
        // Two pulses of an alpha up and down in one second, then two seconds of rest, forever.
        var f = new TweenFixture();
        float alpha = 0;
        // Four loops of 0.25 s make this step 1 s long, so with the interval one cycle takes 3 s.
        f.Tweens.Sequence()
            .Append(f.Tweens.To(() => alpha, v => alpha = v, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(2f)
            .SetLoops(-1);
        var seen = new List<float>();
        // Frames of 0.125 s are half a loop of the step, so the samples land exactly on each peak
        // and each zero. The 16 frames cover 2 s: 1 s of pulses and the first second of rest.
        for (int i = 0; i < 16; i++)
        {
            f.Play(0.125, 0.125f);
            seen.Add(MathF.Round(alpha, 3));
        }

        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f], seen.Take(16));
        // This brings the time to 3.25 s, 0.25 s into the second cycle, where the alpha is at its
        // first peak again.
        f.Play(1.25, 0.125f);
        Assert.Equal(1f, alpha, 3);
    }

    [Fact]
    public void The_sequence_ease_bends_the_whole_timeline()
    {
        var f = new TweenFixture();
        float a = 0;
        f.Tweens.Sequence()
            .Append(f.Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        f.Play(0.5, 0.05f);

        // InQuad turns half the time into 0.25 of the timeline, and the linear step inside then
        // shows that position directly.
        Assert.Equal(0.25f, a, 3);
    }

    [Fact]
    public void A_step_inserted_at_a_time_gets_its_own_start_callback_then()
    {
        var f = new TweenFixture();
        var started = new List<(int, double)>();
        var seq = f.Tweens.Sequence();
        for (int i = 0; i < 3; i++)
        {
            // The callbacks run after the loop has finished, and a for variable is shared by its
            // lambdas; without this copy each of them would report 3.
            int n = i;
            seq.Insert(0.1f * i, f.Tweens.Value(0, 1, 0.5f, _ => { }).OnStart(() => started.Add((n, f.Loop.Time))));
        }

        f.Play(1, 0.01f);

        Assert.Equal([0, 1, 2], started.Select(s => s.Item1));
        // Steps of 0.5 s placed 0.1 s apart overlap, so each has to start on its own time and not
        // wait for the one before. The margin is one 0.01 s frame plus rounding.
        Assert.All(started, s => Assert.InRange(s.Item2, 0.1 * s.Item1 - 1e-6, 0.1 * s.Item1 + 0.0101));
    }

    [Fact]
    public void Sequences_refuse_what_they_cannot_place()
    {
        var f = new TweenFixture();
        var running = f.Tweens.Value(0, 1, 1, _ => { });
        // One frame is enough to set the tween running, and a tween that has begun can no longer
        // be placed.
        f.Loop.Step(0.1f);
        var seq = f.Tweens.Sequence();

        Assert.Throws<InvalidOperationException>(() => seq.Append(running));
        Assert.Throws<InvalidOperationException>(() => seq.Append(f.Tweens.Value(0, 1, 1, _ => { }).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        // Once placed, a tween belongs to its sequence: it cannot be placed a second time, killed
        // on its own or given other loops.
        var placed = f.Tweens.Value(0, 1, 1, _ => { });
        seq.Append(placed);
        Assert.Throws<InvalidOperationException>(() => seq.Join(placed));
        Assert.Throws<InvalidOperationException>(() => placed.Kill());
        Assert.Throws<InvalidOperationException>(() => placed.SetLoops(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Insert(-1, f.Tweens.Value(0, 1, 1, _ => { })));
        // Stepping starts the sequence itself, and from then on even an interval is refused.
        f.Loop.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var f = new TweenFixture();
        float a = 0, b = 0;
        var inner = f.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(f.Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear));
        var outer = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(inner);

        Assert.Equal(1.5f, outer.Duration, 4);
        // The inner sequence starts at 0.5, so at 1.25 it is 0.75 in: past its 0.5 s interval and
        // halfway through its own tween.
        f.Play(1.25, 0.05f);
        Assert.Equal((1f, 0.5f), (b, MathF.Round(a, 3)));
        // Completing the parent must carry the child to its end as well and leave it inactive.
        outer.Kill(complete: true);
        Assert.Equal(1f, a);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_nested_sequence_runs_its_callbacks_again_in_every_loop_of_its_parent()
    {
        var f = new TweenFixture();
        int fired = 0;
        float a = 0;
        var inner = f.Tweens.Sequence()
            .AppendCallback(() => fired++)
            .Append(f.Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear));
        f.Tweens.Sequence().AppendInterval(0.25f).Append(inner).SetLoops(3);

        // One loop is 0.25 + 0.5 = 0.75 s. At 0.5 s the inner callback has run once and its tween
        // is halfway; 2.5 s lies past the three loops, giving three calls and a final value of 1.
        f.Play(0.5, 0.05f);
        Assert.Equal((1, 0.5f), (fired, MathF.Round(a, 3)));
        f.Play(2, 0.05f);
        Assert.Equal((3, 1f), (fired, a));
    }

    [Fact]
    public void An_empty_sequence_completes_at_its_first_update()
    {
        var f = new TweenFixture();
        bool completed = false;
        var seq = f.Tweens.Sequence().OnComplete(() => completed = true);

        // With no steps the sequence has no length, so a single short frame must both complete it
        // and make it inactive.
        f.Loop.Step(0.01f);

        Assert.True(completed);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_from_its_own_callback_stops_it_there()
    {
        var f = new TweenFixture();
        float a = 0, b = 0;
        // Declared before it is built so that the callback can capture the variable; it is
        // assigned by the time the callback runs.
        Sequence? seq = null;
        seq = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => a, v => a = v, 1f, 0.2f))
            .AppendCallback(() => seq!.Kill(complete: true))
            .Append(f.Tweens.To(() => b, v => b = v, 1f, 0.2f));
        int completions = 0;
        seq.OnComplete(() => completions++);

        // The callback fires at 0.2 s, in the middle of the sequence's own update. Playing on to
        // 0.5 s passes the natural end at 0.4 s, so a single completion shows that the kill is not
        // followed by a second one.
        f.Play(0.5, 0.05f);

        Assert.Equal((1f, 1f, 1), (a, b, completions));
    }
}
