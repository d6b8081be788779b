/*
 * Runs the tweens that TweenRunner offers for nodes, and a few on plain values, against a
 * hand-stepped loop. Each test sets a tween up, plays a fixed time and reads the node back; where
 * the way there matters, an OnUpdate callback samples it after each update. Most expected values
 * come from linear easing, so the fraction of time played is also the fraction of the change.
 * Rotation tests separate Euler targets, which are interpolated as angles, from quaternion
 * targets, which take the shortest turn.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Tweens;

public class NodeTweensTests
{
    /// <summary>
    /// Compares by distance between the two points, so the tolerance covers the three axes together
    /// rather than each one alone.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_rotation_tweens_pass_360_degrees()
    {
        var f = new TweenFixture();
        var node = new Node();
        var forwards = new List<Vector3>();
        // Euler targets are interpolated as numbers: 0 → 720 about y turns twice.
        f.Tweens.LocalRotate(node, new Vector3(0, 720, 0), 1f).SetEase(Ease.Linear).OnUpdate(() => forwards.Add(node.Forward));

        // Eight frames of 0.125 s at 720° per second give 90° a frame, and one OnUpdate sample for
        // each frame. The first sample is taken after the first quarter turn, so the list begins
        // at +x, not at the resting +z.
        f.Play(1, 0.125f);

        // A quarter turn every 0.125 s: +x, -z, -x, +z, twice over.
        Vector3[] quarter = [Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ];
        Assert.Equal(8, forwards.Count);
        for (int i = 0; i < 8; i++)
            Near(quarter[i % 4], forwards[i]);
    }

    [Fact]
    public void A_turn_from_180_to_360_keeps_turning_the_same_way()
    {
        var f = new TweenFixture();
        var node = new Node { LocalEulerAngles = new(0, 180, 0) };
        f.Tweens.LocalRotate(node, new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear);

        // Halfway from 180 to 360 is 270°, which faces -x. The two orientations are half a turn
        // apart, so a shortest-arc blend could go either way; interpolating the angle settles the
        // direction.
        f.Play(0.5, 0.05f);

        Near(-Vector3.UnitX, node.Forward);
    }

    [Fact]
    public void Quaternion_targets_turn_the_short_way_in_world_or_local_space()
    {
        var f = new TweenFixture();
        var parent = new Node { LocalEulerAngles = new(0, 90, 0) };
        var child = new Node("c", parent);
        var local = new Node();
        // The child starts with no local rotation but faces 90° in the world through its parent.
        // Rotate takes a world target, so halfway it reads 45°; if the target were taken as local,
        // the child would not move at all.
        f.Tweens.Rotate(child, Quaternion.Identity, 1f).SetEase(Ease.Linear);
        f.Tweens.LocalRotate(local, Euler.ToQuaternion(0, 270, 0), 1f).SetEase(Ease.Linear);

        f.Play(0.5, 0.05f);
        Near(new(0, 45, 0), child.EulerAngles, 0.05f);
        // 270 is -90 the short way.
        Near(new(0, 315, 0), local.LocalEulerAngles, 0.05f);
        f.Play(1, 0.05f);
        Near(Vector3.Zero, child.EulerAngles, 0.05f);
    }

    [Fact]
    public void Rotate_around_adds_a_turn_about_the_nodes_own_axis_and_loops_seamlessly()
    {
        var f = new TweenFixture();
        var node = new Node { LocalEulerAngles = new(90, 0, 0) };
        // The node's own y is world +z now; turning about it rolls its x axis.
        f.Tweens.LocalRotateAround(node, Vector3.UnitY, 360f, 1f).SetEase(Ease.Linear).SetLoops(-1);

        // A quarter of the 360° turn swings right from +x to +y, while up is the turning axis and
        // stays at +z. One more second makes 1.25 turns in all, which must look the same because a
        // full turn ends where the next loop starts.
        f.Play(0.25, 0.05f);
        Near(new(0, 0, 1), node.Up);
        Near(new(0, 1, 0), node.Right);
        f.Play(1.0, 0.05f);
        Near(new(0, 1, 0), node.Right);
    }

    [Fact]
    public void Move_scale_and_axis_tweens_reach_their_targets()
    {
        var f = new TweenFixture();
        var parent = new Node { LocalPosition = new(10, 0, 0) };
        var node = new Node("n", parent);
        var other = new Node("o", parent) { LocalPosition = new(1, 1, 1) };
        f.Tweens.Move(node, new(0, 4, 0), 1f);
        f.Tweens.ScaleY(node, 3f, 0.5f);
        f.Tweens.LocalMoveZ(other, 2f, 0.5f);

        f.Play(1.1, 0.05f);

        // Move aims at a world position, so under a parent at x = 10 the local x has to become
        // -10. The single-axis tweens must leave the other components as they were.
        Near(new(0, 4, 0), node.Position);
        Near(new(-10, 4, 0), node.LocalPosition);
        Near(new(1, 3, 1), node.LocalScale);
        Near(new(1, 1, 2), other.LocalPosition);
    }

    [Theory]
    [InlineData(1, 0.5, 2f)]
    [InlineData(1, 1.0, 0f)]
    [InlineData(2, 0.25, 2f)]
    [InlineData(2, 0.5, 0f)]
    public void A_jump_rises_by_its_power_in_each_hop_and_lands_on_the_target(int jumps, double at, float height)
    {
        var f = new TweenFixture();
        var node = new Node();
        f.Tweens.LocalJump(node, new Vector3(4, 0, 0), 2f, jumps, 1f).SetEase(Ease.Linear);

        // One jump peaks at half the time and lands at the end; two jumps peak at 0.25 and touch
        // down at 0.5. Sideways travel ignores the hops, so x is 4 × the time played.
        f.Play(at, 0.05f);

        Near(new(4 * (float)at, height, 0), node.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 0f)]
    [InlineData(10, 1f)]
    public void A_punch_springs_back_to_the_start_and_dips_below_it_only_with_elasticity(int vibrato, float elasticity)
    {
        var f = new TweenFixture();
        var node = new Node { LocalScale = new(2, 2, 2) };
        var seen = new List<float>();
        f.Tweens.PunchScale(node, new Vector3(0.5f), 1f, vibrato, elasticity).OnUpdate(() => seen.Add(node.LocalScale.X));

        f.Play(1.1, 0.01f);

        Assert.Equal(2f, node.LocalScale.X, 5);
        // The punch adds 0.5 to a scale of 2, so the peak may come close to 2.5 but not pass it.
        Assert.InRange(seen.Max(), 2.45f, 2.5f);
        if (elasticity == 0f)
            Assert.True(seen.Min() >= 2f - 1e-5f);
        else
            Assert.True(seen.Min() < 1.8f);
        // Without vibrato it goes out once and back once.
        int turns = seen.Zip(seen.Skip(1), (a, b) => Math.Sign(b - a)).Where(s => s != 0).Zip(
            seen.Zip(seen.Skip(1), (a, b) => Math.Sign(b - a)).Where(s => s != 0).Skip(1), (a, b) => a != b).Count(c => c);
        // The count above takes the sign of each change between samples, drops the zeros, and
        // counts neighbours that differ: +, +, -, - holds one turn.
        if (vibrato == 0)
            Assert.Equal(1, turns);
        else
            Assert.True(turns >= 5);
    }

    [Fact]
    public void A_rotation_shake_stays_within_its_strength_and_ends_where_it_started()
    {
        float[] Run(int seed)
        {
            var f = new TweenFixture(seed);
            var node = new Node { LocalEulerAngles = new(0, 30, 0) };
            var start = node.LocalRotation;
            var angles = new List<float>();
            // The angle between two rotations is twice the arccosine of their dot product. Abs is
            // needed because q and -q are the same rotation, and Clamp because rounding can lift
            // the dot just over 1, where Acos returns NaN.
            f.Tweens.ShakeRotation(node, 1f, 20f, vibrato: 10, randomness: 90, fadeOut: true)
                .OnUpdate(() => angles.Add(2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, node.LocalRotation)), 0, 1)) * 180 / MathF.PI));
            f.Play(1.1, 0.01f);
            Assert.True(MathF.Abs(Quaternion.Dot(start, node.LocalRotation)) > 1 - 1e-6f);
            return angles.ToArray();
        }

        var first = Run(7);

        // Each axis swings at most 20°, so the whole turn stays within √3 × 20°.
        Assert.All(first, a => Assert.InRange(a, 0f, 20f * MathF.Sqrt(3) + 0.1f));
        // The upper bound alone would pass for a node that never moved, so the shake must also
        // exceed 5° somewhere. The fade is judged by comparing the peak of the last tenth of the
        // samples with the peak of the first fifth.
        Assert.True(first.Max() > 5f);
        // Fading out: the last tenth shakes less than the first.
        Assert.True(first.Skip(first.Length * 9 / 10).Max() < first.Take(first.Length / 5).Max());
        // Exact equality holds because the shake's randomness comes from the fixture's seed; the
        // same seed must give the same angles, and another seed different ones.
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void A_path_passes_through_its_waypoints_at_an_even_speed()
    {
        var f = new TweenFixture();
        var node = new Node();
        // The node's own position, the origin, is where the path begins, so it is not listed as a
        // waypoint.
        Vector3[] waypoints = [new(1, 0, 0), new(2, 0, 0), new(2, 1, 0)];
        var seen = new List<Vector3>();
        f.Tweens.LocalPath(node, waypoints, 3f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(node.LocalPosition));

        f.Play(3.1, 0.01f);

        Near(new(2, 1, 0), node.LocalPosition);
        foreach (var w in waypoints)
            Assert.Contains(seen, p => Vector3.Distance(p, w) < 0.02f);
        // Distances between neighbouring samples stand for speed, as the frames are equally long.
        // Take drops the last distance, since the final frame may cover only what is left of the
        // path: 5 samples give 4 distances, of which 3 are kept.
        var steps = seen.Zip(seen.Skip(1), Vector3.Distance).Take(seen.Count - 2).ToArray();
        Assert.True(steps.Max() < steps.Min() * 1.2f, $"speeds {steps.Min()}..{steps.Max()}");
    }

    [Fact]
    public void Alpha_colour_and_size_tweens_go_through_getters_and_setters()
    {
        var f = new TweenFixture();
        var color = new Color(1, 0, 0, 1);
        var size = new Vector2(100, 20);
        f.Tweens.Fade(() => color.A, a => color = color.WithAlpha(a), 0f, 1f).SetEase(Ease.Linear);
        // Two tweens write the same variable, so this setter keeps the alpha that Fade has just
        // written instead of overwriting it with its own.
        f.Tweens.To(() => color, c => color = c with { A = color.A }, new Color(0, 0, 1), 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => size, s => size = s, new Vector2(200, 40), 1f).SetEase(Ease.Linear);

        f.Play(0.5, 0.05f);

        Assert.Equal((0.5f, 0.5f, 0.5f), (MathF.Round(color.R, 3), MathF.Round(color.B, 3), MathF.Round(color.A, 3)));
        Assert.Equal(new Vector2(150, 30), size);
    }
}
