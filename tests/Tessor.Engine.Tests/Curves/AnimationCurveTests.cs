/*
 * Checks how an AnimationCurve orders its keys and evaluates between, on and outside them. A
 * Keyframe takes time, value, incoming slope and outgoing slope, with flat slopes when the last
 * two are left out. Outside the keys the nearest end value holds.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Curves;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3f, 0f)]
    public void Keys_with_matching_slopes_make_straight_lines_and_the_ends_hold(float time, float expected)
    {
        // The middle key arrives with slope 1 and leaves with -1, so the curve is a tent: 1.5 lies
        // halfway down and gives 0.5.
        var curve = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, -1), new Keyframe(2, 0, -1, -1));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Flat_tangents_ease_between_keys_and_infinite_ones_step()
    {
        var smooth = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        var step = new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1, 1));

        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        // With flat slopes the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f), 5);
        Assert.Equal(0f, step.Evaluate(0.99f));
        Assert.Equal(1f, step.Evaluate(1f));
    }

    [Theory]
    [InlineData(new float[0], 0f)]
    [InlineData(new[] { 2f }, 0f)]
    [InlineData(new[] { 0f, 1f }, 1f)]
    [InlineData(new[] { 0.5f, 1f, 2f }, 1.5f)]
    public void Duration_runs_from_the_first_key_to_the_last(float[] times, float expected)
    {
        // Duration is last time minus first, so a lone key at 2 lasts 0, and keys from 0.5 to 2
        // last 1.5.
        var curve = new AnimationCurve(times.Select(t => new Keyframe(t, 1)));

        Assert.Equal(expected, curve.GetDuration());
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_key_at_a_taken_time_replaces_it()
    {
        var curve = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        // Takes the place of the key with value 10 at the same time, so there are still two keys.
        curve.AddKey(1, 5);

        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7)).Evaluate(-5));
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 1));
    }
}
