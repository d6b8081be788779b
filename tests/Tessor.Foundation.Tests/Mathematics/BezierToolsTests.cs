/*
 * Checks quadratic and cubic Bézier points, tangents and normalised tangents on fixed control
 * points. Points are compared with known values, and tangents with slopes measured from the
 * points, so the two sets of formulas check each other.
 */
using System.Numerics;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Mathematics;

public sealed class BezierToolsTests
{
    private static readonly Vector3 P0 = new(0, 0, 0), P1 = new(1, 2, 0), P2 = new(2, 0, 0), P3 = new(3, 3, 3);

    [Fact]
    public void Curves_start_at_the_first_point_and_end_at_the_last()
    {
        Assert.Equal(P0, BezierTools.GetPoint(P0, P1, P2, 0f));
        Assert.Equal(P2, BezierTools.GetPoint(P0, P1, P2, 1f));
        Assert.Equal(P0, BezierTools.GetPoint(P0, P1, P2, P3, 0f));
        Assert.Equal(P3, BezierTools.GetPoint(P0, P1, P2, P3, 1f));
        // At t = 0.5 the weights are 0.25, 0.5 and 0.25, so x = 0.5·1 + 0.25·2 = 1 and y = 0.5·2 =
        // 1.
        Assert.Equal(new Vector3(1, 1, 0), BezierTools.GetPoint(P0, P1, P2, 0.5f));
        // Past its end the quadratic keeps its parabola: (1 - t)²·p0 + 2t(1 - t)·p1 + t²·p2 at t = 2.
        Assert.Equal(new Vector3(4, -8, 0), BezierTools.GetPoint(P0, P1, P2, 2f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void Tangents_are_the_derivatives_of_the_points(float t)
    {
        // The slope is measured from a point on either side of t. For t = 0 one of them lies at
        // -0.001, so GetPoint must not clamp t there, or the slope would come out halved.
        const float H = 1e-3f;
        var quadratic = (BezierTools.GetPoint(P0, P1, P2, t + H) - BezierTools.GetPoint(P0, P1, P2, t - H)) / (2 * H);
        var cubic = (BezierTools.GetPoint(P0, P1, P2, P3, t + H) - BezierTools.GetPoint(P0, P1, P2, P3, t - H)) / (2 * H);
        Assert.True(Vector3.Distance(quadratic, BezierTools.GetTangent(P0, P1, P2, t)) < 1e-2f);
        Assert.True(Vector3.Distance(cubic, BezierTools.GetTangent(P0, P1, P2, P3, t)) < 1e-2f);
        Assert.Equal(1f, BezierTools.GetTangentNormalised(P0, P1, P2, P3, t).Length(), 4);
    }

    [Fact]
    public void A_curve_that_does_not_move_has_a_zero_tangent()
    {
        var p = new Vector3(1, 1, 1);
        // Dividing a zero vector by its length would give NaN, so the zero tangent needs a case of
        // its own.
        Assert.Equal(Vector3.Zero, BezierTools.GetTangentNormalised(p, p, p, 0.5f));
        Assert.Equal(Vector3.Zero, BezierTools.GetTangentNormalised(p, p, p, p, 0.5f));
    }
}
