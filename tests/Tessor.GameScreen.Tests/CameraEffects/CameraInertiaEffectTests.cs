/*
 * Drives the camera's glide by hand: input frames build up a velocity, and moves spend it on a
 * pose passed by reference. The effect keeps its velocity between calls, so the order of Input,
 * Move and Stop in a test decides what is measured. Each test makes its own effect with default
 * configuration, so the expected numbers rest on those defaults.
 */
using System.Numerics;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.CameraEffects;

public sealed class CameraInertiaEffectTests
{
    /// <summary>
    /// The rows fit 90 * min(1, 10 * deltaTime): a frame of 0.05 gives 90 * 0.5 = 45, and from 0.1
    /// upward the full 90 is reached and held.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 15f)]
    [InlineData(0.05f, 45f)]
    [InlineData(0.1f, 90f)]
    [InlineData(0.5f, 90f)]
    [InlineData(2f, 90f)]
    public void A_frame_of_input_moves_the_velocity_toward_the_inputs_own_and_never_past_it(float deltaTime, float expected)
    {
        var inertia = new CameraInertiaEffect(new CameraInertiaConfiguration());
        // A turn of 90 degrees a second about y, and a zoom, which never feeds the glide.
        inertia.Input(new VirtualCamera(Vector3.Zero, new Vector3(0f, 90f * deltaTime, 0f), 0.3f), deltaTime);

        Assert.Equal(expected, inertia.Velocity.Rotation.Y, 0.01f);
        Assert.Equal(0f, inertia.Velocity.Scale);
        Assert.False(inertia.IsStill);
    }

    [Fact]
    public void A_zero_frame_leaves_the_velocity_as_it_was_but_ends_stillness()
    {
        var inertia = new CameraInertiaEffect(new CameraInertiaConfiguration());
        inertia.Input(new VirtualCamera(Vector3.Zero, new Vector3(1f, 0f, 0f), 0f), 0.1f);
        var velocity = inertia.Velocity;

        // The pose change is non-zero while the time is zero, so dividing one by the other would
        // show up as an infinite velocity.
        inertia.Input(new VirtualCamera(Vector3.One, Vector3.One, 1f), 0f);

        Assert.Equal(velocity, inertia.Velocity);
        Assert.False(inertia.IsStill);
    }

    [Fact]
    public void A_glide_keeps_its_configured_share_of_speed_after_each_second_and_stops_below_a_hundredth()
    {
        var inertia = new CameraInertiaEffect(new CameraInertiaConfiguration());
        inertia.Input(new VirtualCamera(new Vector3(1f, 0f, 0f), new Vector3(0f, 10f, 0f), 0f), 0.1f);
        var start = inertia.Velocity;
        var pose = new VirtualCamera(Vector3.Zero, Vector3.Zero, 1f);

        // Sixty frames of a sixtieth make one second, so the speed should end at 0.00246 of its
        // start.
        for (int i = 0; i < 60; i++)
            inertia.Move(ref pose, 1f / 60f);

        Assert.Equal(start.Rotation.Y * 0.00246f, inertia.Velocity.Rotation.Y, 0.0001f);
        Assert.Equal(start.Position.X * 0.00246f, inertia.Velocity.Position.X, 0.0001f);
        // Each frame first slows, then moves: the distance is a geometric sum of the slowed speeds.
        float q = MathF.Pow(0.00246f, 1f / 60f);
        // The slowed speeds q + q^2 + ... + q^60 sum to q(1 - q^60)/(1 - q), and each lasts a
        // sixtieth of a second. From 100 degrees a second this gives about 15.8 degrees.
        Assert.Equal(start.Rotation.Y * q * (1f - MathF.Pow(q, 60f)) / (1f - q) / 60f, pose.Rotation.Y, 0.01f);
        Assert.False(inertia.IsStill);

        int frames = 0;
        // The cap of 600 frames turns a glide that never stops into a failed assertion instead of
        // a hang.
        while (!inertia.IsStill && frames++ < 600)
            inertia.Move(ref pose, 1f / 60f);
        Assert.True(inertia.IsStill);
        Assert.True(inertia.Velocity.Rotation.Length() < 0.01f && inertia.Velocity.Position.Length() < 0.01f);
        var rest = pose;
        // A move after the stop must leave the pose exactly equal, with no tolerance.
        inertia.Move(ref pose, 1f / 60f);
        Assert.Equal(rest, pose);
    }

    [Fact]
    public void Stopping_ends_a_glide_at_once()
    {
        var inertia = new CameraInertiaEffect(new CameraInertiaConfiguration());
        inertia.Input(new VirtualCamera(Vector3.One, Vector3.One, 0f), 0.1f);
        var pose = new VirtualCamera(Vector3.Zero, Vector3.Zero, 1f);

        inertia.Stop();
        inertia.Move(ref pose, 0.1f);

        Assert.True(inertia.IsStill);
        Assert.Equal(new VirtualCamera(Vector3.Zero, Vector3.Zero, 1f), pose);
    }
}
