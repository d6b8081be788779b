/*
 * Exercises particle effects made from named templates and advanced by the steps of a FrameLoop. A
 * test registers templates, creates an effect by name, plays it, then steps the loop until the
 * particles outlive their lifetime. State is read from the effect itself, from its particles, and
 * from the Log and Live lists of ParticleEffects.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Particles;

public class ParticleEffectsTests
{
    /// <summary>
    /// Each test gets its own loop and effects, with a fixed seed so that random values repeat
    /// between runs. "dust" ends by itself after 0.5 s, while "trail" loops until it is stopped.
    /// </summary>
    private static (FrameLoop, ParticleEffects) Make()
    {
        var loop = new FrameLoop();
        var effects = new ParticleEffects(loop, seed: 3);
        effects.Register("dust", new ParticleBurstSettings { Count = 8, Lifetime = 0.5f });
        effects.Register("trail", new ParticleBurstSettings { Count = 2, Lifetime = 0.2f, Looping = true });
        return (loop, effects);
    }

    [Fact]
    public void A_burst_flies_out_from_where_it_played_and_stops_by_itself_once()
    {
        var (loop, effects) = Make();
        var dust = effects.Create("dust");
        int stopped = 0;
        dust.Stopped += _ => stopped++;
        // The position is set before Play, since the particles start from it and the log entry
        // records it.
        dust.Position = new(1, 2, 3);
        dust.Play();
        // Playing an effect that is already playing changes nothing: there are still 8 particles
        // and one log entry.
        dust.Play();

        Assert.Equal(8, ParticleEffects.ParticlesOf(dust).Count);
        loop.Step(0.1f);
        Assert.All(ParticleEffects.ParticlesOf(dust), p => Assert.InRange(Vector3.Distance(p.Position, new(1, 2, 3)), 0.05f, 0.5f));
        // Together with the step above this makes 0.6 s, past the 0.5 s lifetime.
        for (int i = 0; i < 5; i++)
            loop.Step(0.1f);

        Assert.False(dust.IsPlaying);
        Assert.Equal(1, stopped);
        Assert.Equal(["play dust at 1,2,3"], effects.Log);
    }

    /// <summary>
    /// Three steps of 0.1 s outlast the 0.1 s lifetime, so the effect stops unaided. Stopped is
    /// raised once whatever the action, even when the action disposes the effect. Disable turns
    /// Active off but leaves the effect undisposed.
    /// </summary>
    [Theory]
    [InlineData(ParticleStopAction.None, true, false)]
    [InlineData(ParticleStopAction.Callback, true, false)]
    [InlineData(ParticleStopAction.Disable, false, false)]
    [InlineData(ParticleStopAction.Destroy, true, true)]
    public void A_burst_that_stops_by_itself_does_what_its_stop_action_says(ParticleStopAction action, bool active, bool disposed)
    {
        var loop = new FrameLoop();
        var effects = new ParticleEffects(loop);
        effects.Register("dust", new ParticleBurstSettings { Count = 2, Lifetime = 0.1f, StopAction = action });
        var dust = effects.Create("dust");
        int stopped = 0;
        dust.Stopped += _ => stopped++;
        dust.Play();

        for (int i = 0; i < 3; i++)
            loop.Step(0.1f);

        Assert.Equal((action, 1, active, disposed), (dust.StopAction, stopped, dust.Active, dust.IsDisposed));
    }

    public static TheoryData<bool, bool, int> Stops => new()
    {
        // clear  playing right after  stopped events
        { false, true, 0 },
        { true, false, 1 },
    };

    /// <summary>
    /// Ten steps cover 1.0 s, five times the 0.2 s lifetime, so a non-looping effect would have
    /// ended. Stop without clearing lets flying particles finish, so IsPlaying stays true and
    /// Stopped comes later. Clearing removes them and raises Stopped within the call.
    /// </summary>
    [Theory, MemberData(nameof(Stops))]
    public void A_looping_effect_runs_until_stopped_and_clearing_ends_it_at_once(bool clear, bool playingAfter, int stoppedAtOnce)
    {
        var (loop, effects) = Make();
        var trail = effects.Create("trail");
        int stopped = 0;
        trail.Stopped += _ => stopped++;
        trail.Play();
        for (int i = 0; i < 10; i++)
            loop.Step(0.1f);
        Assert.True(trail.IsPlaying);

        trail.Stop(clear);
        Assert.Equal((playingAfter, stoppedAtOnce), (trail.IsPlaying, stopped));
        // 0.3 s outlasts the remaining particles. In the cleared case this step must not raise
        // Stopped a second time.
        loop.Step(0.3f);
        Assert.Equal((false, 1), (trail.IsPlaying, stopped));
    }

    /// <summary>
    /// Disposing in mid-play takes the effect out of Live and logs it once. Afterwards Play throws,
    /// and a template name cannot be registered twice.
    /// </summary>
    [Fact]
    public void Disposing_twice_acts_once_and_unknown_templates_are_refused()
    {
        var (_, effects) = Make();
        var dust = effects.Create("dust");
        dust.Play();
        dust.Dispose();
        dust.Dispose();

        Assert.Empty(effects.Live);
        Assert.Equal(["play dust at 0,0,0", "dispose dust"], effects.Log);
        Assert.Throws<ObjectDisposedException>(dust.Play);
        Assert.Throws<KeyNotFoundException>(() => effects.Create("smoke"));
        Assert.Throws<ArgumentException>(() => effects.Register("dust", new ParticleBurstSettings()));
    }

    /// <summary>
    /// The 1.0 s stepped here is twice the lifetime, yet all 8 particles return on reactivation, so
    /// an inactive effect does not age. It still reports IsPlaying while its particle list reads as
    /// empty.
    /// </summary>
    [Fact]
    public void An_inactive_effect_holds_still_and_hides()
    {
        var (loop, effects) = Make();
        var dust = effects.Create("dust");
        dust.Play();
        dust.Active = false;
        for (int i = 0; i < 10; i++)
            loop.Step(0.1f);
        Assert.True(dust.IsPlaying);
        Assert.Empty(ParticleEffects.ParticlesOf(dust));
        dust.Active = true;
        Assert.Equal(8, ParticleEffects.ParticlesOf(dust).Count);
    }

    /// <summary>
    /// The template sets no colour and its particles start white, so the tint of (1, 0.5, 0.25)
    /// shows unchanged on new ones. The tint is then changed without another Play, so the second
    /// check looks at particles already in flight.
    /// </summary>
    [Fact]
    public void A_tint_multiplies_the_colour_of_new_and_flying_particles()
    {
        var (loop, effects) = Make();
        var dust = effects.Create("dust");
        var tint = new Color(1f, 0.5f, 0.25f);
        dust.Tint = tint;
        dust.Play();
        Assert.All(ParticleEffects.ParticlesOf(dust), p => Assert.Equal(Color.White * tint, p.Color));

        dust.Tint = Color.White;
        loop.Step(0.1f);
        Assert.All(ParticleEffects.ParticlesOf(dust), p => Assert.Equal(1f, p.Color.R, 4));
    }
}
