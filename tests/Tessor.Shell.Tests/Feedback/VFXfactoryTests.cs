/*
 * Follows particle instances from the factory to their holder and back. A test builds a factory
 * over the shared effects, takes an instance as a scope from Get or as a controller from
 * GetParticle, and checks whether it ends up parked, when its type is cached, or disposed, when it
 * is not. An instance can go back through disposal, playing out, cancellation, or the loss of the
 * node it watches or hangs under. Effects play out only while the frame loop is run, so the tests
 * advance it before they look at Parked.
 */
using Tessor.Engine;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Feedback;

/// <summary>
/// The particle factory over the engine's recorded effects: trails are cached and last 0.2 s, the small wall burst
/// is made for each use, and the rocket dust's template asks to be disabled when it stops.
/// </summary>
public sealed class VFXfactoryTests : IDisposable
{
    private readonly FrameLoop _loop = new();
    private readonly ParticleEffects _effects;
    private readonly List<string> _feedbacks = [];
    private readonly RecordingFeedback _feedback;

    public VFXfactoryTests()
    {
        _effects = new ParticleEffects(_loop);
        _feedback = new RecordingFeedback(_feedbacks);
        var names = new FieldParticles();
        // Templates have to be registered before a factory is built, because the factory makes its
        // cached instances while it is being constructed.
        _effects.Register(names.CubeTrail, new ParticleBurstSettings { Count = 2, Lifetime = 0.2f });
        _effects.Register(names.WallFinishSmall, new ParticleBurstSettings { Count = 2, Lifetime = 0.2f });
        _effects.Register(names.CubeDestructionRocket, new ParticleBurstSettings { Count = 2, Lifetime = 0.2f, StopAction = ParticleStopAction.Disable });
    }

    public void Dispose() => _effects.Dispose();

    /// <summary>
    /// Without arguments the three default entries apply, two of them cached, so a fresh factory
    /// has already made and parked two instances. Any argument replaces the whole default list
    /// rather than adding to it.
    /// </summary>
    private VFXfactory Factory(params ParticleData[] entries) =>
        new(new ParticleStorageSO(new GameFieldResources
        {
            ParticleStorage = entries.Length > 0 ? entries :
            [
                new ParticleData { Type = ParticleType.CubeTrail, IsCached = true },
                new ParticleData { Type = ParticleType.WallFinishSmall },
                new ParticleData { Type = ParticleType.CubeDestructionRocket, IsCached = true, FeedbackType = FeedbackType.ExplodeSingleRocket },
            ],
        }), _effects, _loop, _feedback);

    private void Run(double seconds) => _loop.Run(seconds);

    private sealed class RecordingFeedback(List<string> calls) : IFeedbackService
    {
        /// <summary>
        /// Whether the token can be cancelled is recorded too. A caller's token gives True and a
        /// default one False, which shows that the controller passes on the token it was played
        /// with.
        /// </summary>
        public void Feedback(FeedbackType feedback, CancellationToken cancellation) => calls.Add($"{feedback} {cancellation.CanBeCanceled}");
    }

    [Fact]
    public void An_instance_watching_an_object_comes_back_when_that_object_is_destroyed_and_only_then()
    {
        var factory = Factory();
        var cube = new Node("Cube");
        var instance = factory.GetParticle(ParticleType.CubeTrail, cube);
        // Only one trail was made at the start, so taking it leaves none parked.
        Assert.Equal(0, factory.Parked(ParticleType.CubeTrail));

        cube.Destroy();
        // The return happens inside Destroy; no frame is run in between.
        Assert.Equal(1, factory.Parked(ParticleType.CubeTrail));
        Assert.False(instance.Particles.Active);

        // Given back first, a later destruction of what it watched leaves it to its next holder.
        var other = new Node("Other");
        var again = factory.GetParticle(ParticleType.CubeTrail, other);
        Assert.Same(instance, again);
        // Giving the instance back must also end its watch on the other node. The next Get hands
        // out the same single instance, and a leftover watch would take it away from its new
        // holder when that node is destroyed.
        factory.GiveBack(again);
        var holder = factory.Get(ParticleType.CubeTrail);
        other.Destroy();
        Assert.Equal(0, factory.Parked(ParticleType.CubeTrail));
        Assert.True(holder.Particles.Active);
    }

    [Fact]
    public void A_controller_plays_its_effect_where_it_is_put_with_its_feedback_and_gives_it_back_once_played_out()
    {
        var factory = Factory();
        var controller = factory.GetParticle(ParticleType.CubeDestructionRocket).SetWorldPosition(new System.Numerics.Vector3(1f, 2f, 3f));
        var effect = controller.ParticleSystem;

        using var cancel = new CancellationTokenSource();
        var played = _loop.Run(() => controller.Play(cancel.Token));
        _loop.Step(1f / 60f);
        Assert.Equal((new System.Numerics.Vector3(1f, 2f, 3f), true), (effect.Position, effect.IsPlaying));
        Assert.Equal(["ExplodeSingleRocket True"], _feedbacks);
        Assert.Equal(0, factory.Parked(ParticleType.CubeDestructionRocket));

        // Outlasts the burst's 0.2 s lifetime, so the effect ends by itself and the awaited play
        // completes.
        Run(0.3);

        Assert.True(played.IsCompletedSuccessfully);
        Assert.Equal(1, factory.Parked(ParticleType.CubeDestructionRocket));
    }

    [Fact]
    public void A_cancelled_controller_gives_its_effect_back_without_an_error()
    {
        var factory = Factory();
        var controller = factory.GetParticle(ParticleType.CubeTrail);
        using var cancel = new CancellationTokenSource();
        var played = _loop.Run(() => controller.Play(cancel.Token));
        _loop.Step(1f / 60f);
        Assert.Equal(0, factory.Parked(ParticleType.CubeTrail));

        cancel.Cancel();
        // The cancellation is taken up by the loop, so a frame is run before looking. The task
        // must end as completed, not as cancelled, which keeps callers free of an exception.
        _loop.Step(1f / 60f);

        Assert.True(played.IsCompletedSuccessfully);
        Assert.Equal(1, factory.Parked(ParticleType.CubeTrail));
    }

    [Fact]
    public void Cached_types_are_made_once_at_the_start_and_parked_inactive()
    {
        var factory = Factory();

        // Two of the three default entries are cached, hence 2 made and one parked for each. The
        // small wall burst is not made until it is asked for.
        Assert.Equal((2, 1, 1), (factory.CachedInstancesMade, factory.Parked(ParticleType.CubeTrail), factory.Parked(ParticleType.CubeDestructionRocket)));
        Assert.All(_effects.Live, effect => Assert.False(effect.Active));
    }

    [Fact]
    public void Two_gets_while_the_first_plays_give_two_instances_and_both_are_parked_afterwards()
    {
        var factory = Factory();
        var first = factory.Get(ParticleType.CubeTrail).Play();
        var second = factory.Get(ParticleType.CubeTrail).Play();

        Assert.NotSame(first.Particles, second.Particles);
        first.Dispose();
        second.Dispose();

        // The second Get found nothing parked and made one more trail: 2 from the start plus 1 is
        // 3. Both trails are then kept, so the cache grows to the largest number in use at once.
        Assert.Equal((2, 3), (factory.Parked(ParticleType.CubeTrail), factory.CachedInstancesMade));
        var again = factory.Get(ParticleType.CubeTrail);
        Assert.Same(first.Particles, again.Particles);   // the oldest parked goes out first
        Assert.True(again.Particles.Active);
    }

    [Fact]
    public void Disposing_a_scope_twice_gives_its_instance_back_once()
    {
        var factory = Factory();
        var scope = factory.Get(ParticleType.CubeTrail).Play();

        scope.Dispose();
        // If the second call gave the instance back again, it would be parked twice and could
        // later be handed to two holders.
        scope.Dispose();

        Assert.Equal(1, factory.Parked(ParticleType.CubeTrail));
        Assert.False(scope.Particles.IsPlaying);
    }

    [Fact]
    public void A_burst_that_ends_by_itself_gives_its_instance_back_unasked()
    {
        var factory = Factory();
        var scope = factory.Get(ParticleType.CubeTrail).Play();
        Assert.Equal(0, factory.Parked(ParticleType.CubeTrail));

        // The lifetime is 0.2 s, so the burst ends within this run without anyone disposing the
        // scope.
        Run(0.25);

        Assert.True(scope.IsDisposed);
        Assert.Equal(1, factory.Parked(ParticleType.CubeTrail));
    }

    [Fact]
    public void Playing_a_scope_that_already_plays_subscribes_once_and_its_instance_comes_back_once()
    {
        var factory = Factory();
        var scope = factory.Get(ParticleType.CubeTrail).Play();
        // A second subscription to the end of the effect would return the instance twice and show
        // as 2 parked. The log check below also proves that the effect itself was not started
        // again.
        scope.Play();
        Run(0.25);

        Assert.Equal(1, factory.Parked(ParticleType.CubeTrail));
        Assert.Single(_effects.Log, line => line.StartsWith("play CubeTrail", StringComparison.Ordinal));
    }

    [Fact]
    public void An_instance_whose_parent_is_deactivated_goes_back_on_the_next_frame()
    {
        var factory = Factory();
        var cube = new Node("Cube");
        var scope = factory.Get(ParticleType.CubeTrail).PlayAsChild(cube, resetOrientation: true);

        cube.SetActive(false);
        // Deactivating the parent is noticed on a frame, unlike the destruction of a watched node,
        // which returns the instance at once.
        _loop.Step(1f / 60f);

        Assert.True(scope.IsDisposed);
        Assert.Equal(1, factory.Parked(ParticleType.CubeTrail));
    }

    [Fact]
    public void An_uncached_instance_is_made_for_its_use_and_disposed_when_given_back()
    {
        var factory = Factory();
        var scope = factory.Get(ParticleType.WallFinishSmall);
        // The two cached instances made at the start plus the one just made for this use.
        Assert.Equal(3, _effects.Live.Count);

        scope.Play().Dispose();

        Assert.Equal(2, _effects.Live.Count);
        Assert.True(scope.Particles.IsDisposed);
    }

    [Theory]
    [InlineData(ParticleType.CubeTrail, 0)]               // its template stops with no action of its own
    [InlineData(ParticleType.CubeDestructionRocket, 1)]   // its template would disable it: said once, on the first play
    public void A_template_stop_action_being_overridden_is_warned_once_per_instance(ParticleType type, int warnings)
    {
        using var log = new LogCapture();
        var factory = Factory();
        // The scope is disposed at the end of each pass, so the second pass gets the same parked
        // instance again. Its stop action has been replaced by then, so a second warning would
        // mean that the check is not kept per instance.
        for (int i = 0; i < 2; i++)
        {
            using var scope = factory.Get(type).Play();
            Assert.Equal(ParticleStopAction.Callback, scope.Particles.StopAction);
        }

        Assert.Equal(warnings, log.WarningsAndErrors.Count(w => w.StartsWith("Stop action of particle system is about to overriden", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_type_without_an_entry_is_an_error_naming_it()
    {
        var factory = Factory();

        var e = Assert.Throws<KeyNotFoundException>(() => factory.Get(ParticleType.WallFinishBig));
        Assert.Equal("WallFinishBig hasn't prefab", e.Message);
    }

    [Fact]
    public void A_second_entry_of_a_type_is_skipped_with_a_warning()
    {
        using var log = new LogCapture();
        // The first entry is uncached and the second cached. No cached instance being made
        // therefore proves that the first one is kept and the later one ignored.
        var factory = Factory(new ParticleData { Type = ParticleType.CubeTrail }, new ParticleData { Type = ParticleType.CubeTrail, IsCached = true });

        Assert.Equal(0, factory.CachedInstancesMade);
        Assert.Single(log.WarningsAndErrors, w => w.Contains("CubeTrail twice", StringComparison.Ordinal));
    }
}
