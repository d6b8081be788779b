/*
 * Tests how the camera effect resists leaving its limits while fingers are down and springs back
 * once they are lifted. Make sets a scale range of 0.5 to 2 and a position sphere of radius 2.5.
 * Each test passes Apply a proposed pose, which it changes in place, the pose to compare it with,
 * the gesture state and a frame time of 1/60 second. The spring needs many frames, so those tests
 * call Apply in a loop.
 */
using System.Numerics;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.CameraEffects;

public sealed class CameraElasticityEffectTests
{
    private static CameraElasticityEffect Make() => new(new CameraElasticityConfiguration(), 0.5f, 2f, 2.5f);

    /// <summary>
    /// From 1.9 to 2.4 is a step of 0.5 that passes the limit 2; a fifth of it, 0.1, gives 2.0.
    /// Downwards, 0.8 to 0.3 becomes 0.7. A step to 1.2 stays within the range and is left whole.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.1f, true, 1.2f)]
    [InlineData(2.4f, 1.9f, true, 2.0f)]
    [InlineData(0.3f, 0.8f, true, 0.7f)]
    [InlineData(1.2f, 1.1f, false, 1.2f)]
    public void While_fingers_are_down_a_step_past_a_limit_is_cut_to_a_fifth_and_nothing_is_pulled(float scale, float actual,
        bool inProcess, float expected)
    {
        var elasticity = Make();
        var pose = new VirtualCamera(Vector3.Zero, Vector3.Zero, scale);

        elasticity.Apply(ref pose, new VirtualCamera(Vector3.Zero, Vector3.Zero, actual), new GesturesState(true, inProcess), 1f / 60f);

        Assert.Equal(expected, pose.Scale, 0.0001f);
    }

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(0.2f, 0.5f)]
    public void Released_beyond_a_limit_the_scale_springs_back_to_it(float scale, float limit)
    {
        var elasticity = Make();
        var pose = new VirtualCamera(Vector3.Zero, Vector3.Zero, scale);
        var released = new GesturesState(false, false);

        elasticity.Apply(ref pose, pose, released, 1f / 60f);
        float first = pose.Scale;
        // Two more seconds of frames give the spring time to settle.
        for (int i = 0; i < 120; i++)
            elasticity.Apply(ref pose, pose, released, 1f / 60f);

        // The first frame must bring the scale nearer to the limit without jumping onto it.
        Assert.True(MathF.Abs(first - limit) < MathF.Abs(scale - limit) && first != limit);
        Assert.Equal(limit, pose.Scale, 0.0001f);
        // Compared without a tolerance: the spring has to come to a full stop, not just slow down.
        Assert.Equal(0f, elasticity.Velocity.Scale);
    }

    /// <summary>
    /// The point (6, 8, 0) lies 10 from the centre, so it is scaled by 2.5 / 10 to (1.5, 2, 0) and
    /// keeps its direction. The point (1, 1, 0) is about 1.41 away and does not move.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f)]
    [InlineData(6f, 8f, 0f, 1.5f, 2f, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -2.5f)]
    public void A_pose_outside_the_position_sphere_is_pulled_to_its_surface_and_one_inside_is_left(float x, float y, float z,
        float ex, float ey, float ez)
    {
        var elasticity = Make();
        var pose = new VirtualCamera(new Vector3(x, y, z), Vector3.Zero, 1f);

        for (int i = 0; i < 180; i++)
            elasticity.Apply(ref pose, pose, new GesturesState(false, false), 1f / 60f);

        Assert.Equal(new Vector3(ex, ey, ez), pose.Position, new Tolerance(0.01f));
    }

    private sealed class Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
