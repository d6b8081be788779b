/*
 * Checks the eases as plain functions, then as they drive a tween. The static checks call
 * Easing.Evaluate directly with a time from 0 to 1 and compare the result with known values. Only
 * the last test builds a TweenFixture, because a curve given to SetEase shows its effect only as
 * frames are played.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Enum.GetValues supplies the rows, so a new Ease member is checked at both ends without
    /// editing this test.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Eases_have_their_known_shapes(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_eases_swing_past_an_end(Ease ease, bool pastTheEnd)
    {
        // Samples 0.01 to 0.99 and leaves out both ends, so a value above 1 or below 0 can only
        // come from the swing itself.
        var values = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(ease, i / 100f)).ToArray();

        Assert.True(pastTheEnd ? values.Max() > 1f : values.Min() < 0f);
    }

    [Fact]
    public void Ease_numbers_are_stable_for_settings()
    {
        Assert.Equal(4, (int)Ease.InOutSine);
        Assert.Equal(10, (int)Ease.InOutCubic);
        Assert.Equal(27, (int)Ease.OutBack);
    }

    [Fact]
    public void A_curve_eases_a_tween_over_the_curves_own_time_range()
    {
        var f = new TweenFixture();
        float value = 0;
        // Rises to 2 at 0.3 of the time and settles at 1: the overshoot a press release plays.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 2), new Keyframe(1, 1));
        f.Tweens.To(() => value, v => value = v, 10f, 2f).SetEase(curve);

        // 0.6 s of a 2 s tween is 0.3 of its time, where the curve gives 2, so the value is 0 + 10
        // × 2 = 20. Playing on past the end leaves the curve's last key, 1, and so 10.
        f.Play(0.6, 0.05f);
        Assert.Equal(20f, value, 3);
        f.Play(2, 0.05f);
        Assert.Equal(10f, value, 3);
    }
}
