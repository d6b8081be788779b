/*
 * Checks the integer helpers, vector helpers and progress test with tables of inputs and expected
 * results, most of them edge cases: zero, negative numbers, int.MinValue and values at a boundary.
 */
using System.Numerics;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Mathematics;

public sealed class MathUtilsTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(12, new[] { 1, 2, 3, 4, 6, 12 })]
    [InlineData(199, new[] { 1, 199 })]
    [InlineData(200, new[] { 1, 2, 4, 5, 8, 10, 20, 25, 40, 50, 100, 200 })]
    public void Factors_come_in_ascending_order(int a, int[] expected) => Assert.Equal(expected, MathUtils.FindAllFactors(a));

    /// <summary>
    /// Factors of 199 come back as the same object each time and those of 200 as a new one, which
    /// pins the cache's upper edge between them.
    /// </summary>
    [Fact]
    public void Small_numbers_share_the_cached_factors_and_large_ones_are_computed()
    {
        Assert.Same(MathUtils.FindAllFactors(199), MathUtils.FindAllFactors(199));
        Assert.NotSame(MathUtils.FindAllFactors(200), MathUtils.FindAllFactors(200));
        Assert.Throws<ArgumentOutOfRangeException>(() => MathUtils.FindAllFactors(-1));
    }

    /// <summary>
    /// The multiple takes its sign from the inputs: -4 / 2 · 6 = -12. Zero with zero must give 0
    /// rather than divide by zero, and int.MinValue with -1 must not throw although its positive
    /// counterpart doesn't fit an int.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6, 36)]
    [InlineData(4, 6, 2, 12)]
    [InlineData(7, 0, 7, 0)]
    [InlineData(0, 5, 5, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-4, 6, 2, -12)]
    [InlineData(int.MinValue, -1, -1, int.MinValue)]
    public void Greatest_common_factor_and_least_common_multiple(int a, int b, int gcd, int lcm) =>
        Assert.Equal((gcd, lcm), (MathUtils.GreatestCommonFactor(a, b), MathUtils.LeastCommonMultiplier(a, b)));

    /// <summary>
    /// The % operator keeps the sign of the value, so -1 % 5 is -1 and must be shifted by 5 to give
    /// 4. A radix of 0 returns the value unchanged instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(-10, 5, 0)]
    [InlineData(3, 0, 3)]
    public void Repeat_wraps_into_the_radix(int value, int radix, int expected) =>
        Assert.Equal(expected, MathUtils.Repeat(value, radix));

    [Fact]
    public void Abs_takes_every_component_positive() =>
        Assert.Equal(new Vector3(1, 2, 3), MathUtils.Abs(new Vector3(-1, 2, -3)));

    /// <summary>
    /// The expected vectors are v × Y scaled to length 1: (0, 0, 2) × (0, 1, 0) = (-2, 0, 0) gives
    /// (-1, 0, 0). Along Y that product is zero, so those rows match v × X instead. A zero vector
    /// stays zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -3f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 2f, -1f, 0f, 0f)]
    public void A_perpendicular_is_a_unit_vector_at_right_angles(float x, float y, float z, float px, float py, float pz)
    {
        var v = new Vector3(x, y, z);
        var p = VectorUtils.GetPerpendicular(v);
        Assert.Equal(new Vector3(px, py, pz), p);
        Assert.Equal(0f, Vector3.Dot(v, p), 5);
    }

    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(10f, 9.99f, false)]
    [InlineData(10f, 12f, true)]
    public void Progress_is_full_from_its_total_on(float total, float current, bool full) =>
        Assert.Equal(full, new ProgressInfo(total, current).IsFull);
}
