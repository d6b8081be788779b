/*
 * Turns registered templates into effect instances and moves their particles once per Update
 * stage. Create adds an instance to the live list, Play throws out a burst, and each Step ages the
 * particles until none are left, which raises Stopped and applies the stop action. Instances share
 * their owner's log and random source, and take themselves off the live list when disposed. A
 * template must be registered before Create can find it.
 */
using System.Globalization;
using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// The particle effects of the game, simulated headless on the frame loop's scaled time and read by the backend to
/// draw. It records one line per request, keeping the latest, ("play dust at 1,2,3", "stop dust clear", "dispose dust"), so tests and
/// headless runs see what would have shown.
/// </summary>
public sealed class ParticleEffects : IParticleEffects, IDisposable
{
    private readonly Dictionary<string, ParticleBurstSettings> _templates = new(StringComparer.Ordinal);
    private readonly List<Effect> _live = [];
    private readonly RecentLines _log = new();
    /// <summary>
    /// One source serves all effects, so the order in which they burst decides which numbers each
    /// one draws.
    /// </summary>
    private readonly EngineRandom _random;
    private readonly FrameLoop _loop;
    private readonly IDisposable _stage;

    public ParticleEffects(FrameLoop loop, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _loop = loop;
        _random = new EngineRandom(seed);
        _stage = loop.Add(FrameStage.Update, () => Step(_loop.DeltaTime));
    }

    /// <summary>Every instance not yet disposed, in the order they were made.</summary>
    public IReadOnlyList<IParticleEffect> Live => _live;

    public IReadOnlyList<string> Log => _log;

    public void ClearLog() => _log.Clear();

    public void Register(string template, ParticleBurstSettings settings)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(settings);
        // The negated comparison also rejects a NaN lifetime, which a plain "at most 0" test would
        // let through; Step divides by this value.
        if (settings.Count < 0 || !(settings.Lifetime > 0f))
            throw new ArgumentException($"The particle effect '{template}' needs a count of at least 0 and a lifetime above 0.", nameof(settings));
        if (!_templates.TryAdd(template, settings))
            throw new ArgumentException($"A particle effect named '{template}' is already known.", nameof(template));
    }

    public IParticleEffect Create(string template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_templates.TryGetValue(template, out var settings))
            throw new KeyNotFoundException($"There is no particle effect named '{template}'.");
        var effect = new Effect(this, template, settings);
        _live.Add(effect);
        return effect;
    }

    /// <summary>The live particles of an effect made here, for drawing.</summary>
    public static IReadOnlyList<Particle> ParticlesOf(IParticleEffect effect) =>
        effect is Effect own ? own.Particles : [];

    public void Dispose()
    {
        // Leaves the loop first, then walks a copy, because each effect removes itself from the
        // live list as it is disposed.
        _stage.Dispose();
        foreach (var effect in _live.ToArray())
            effect.Dispose();
    }

    private void Step(float deltaTime)
    {
        // Stopped handlers and the Destroy action can change the live list during the walk, hence
        // the copy. An effect created meanwhile is first stepped on the next run, and one disposed
        // meanwhile returns early from its own Step.
        foreach (var effect in _live.ToArray())
            effect.Step(deltaTime);
    }

    private sealed class Effect(ParticleEffects owner, string template, ParticleBurstSettings settings) : IParticleEffect
    {
        private readonly List<Particle> _particles = [];
        private bool _emitting;
        private float _sinceBurst;

        public string Template { get; } = template;
        public Vector3 Position { get; set; }
        public bool Active { get; set; } = true;
        public ParticleStopAction StopAction { get; set; } = settings.StopAction;
        public bool IsPlaying => _emitting || _particles.Count > 0;
        public bool IsDisposed { get; private set; }
        public Color Tint { get; set; } = Color.White;
        /// <summary>
        /// Deactivating only hides and freezes the particles; they are kept and carry on once
        /// Active is true again.
        /// </summary>
        public IReadOnlyList<Particle> Particles => Active ? _particles : [];

        public event Action<IParticleEffect>? Stopped;

        public void Play()
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            // Particles left over from a plain Stop count as playing too, so until the last one
            // dies this call neither bursts nor logs.
            if (IsPlaying)
                return;
            owner._log.Add(string.Create(CultureInfo.InvariantCulture, $"play {Template} at {Position.X:0.##},{Position.Y:0.##},{Position.Z:0.##}"));
            _emitting = true;
            Burst();
        }

        public void Stop(bool clear = false)
        {
            if (IsDisposed)
                return;
            // Stopped is raised here only if this call ends the playing. After a plain stop with
            // particles still out, Step raises it when the last one dies. StopAction is not
            // applied on this path.
            bool was = IsPlaying;
            owner._log.Add(clear ? $"stop {Template} clear" : $"stop {Template}");
            _emitting = false;
            if (clear)
                _particles.Clear();
            if (was && !IsPlaying)
                Stopped?.Invoke(this);
        }

        public void Dispose()
        {
            if (IsDisposed)
                return;
            // Set before the rest so that a second call returns at once. Disposing drops the
            // listeners without raising Stopped.
            IsDisposed = true;
            _emitting = false;
            _particles.Clear();
            Stopped = null;
            owner._live.Remove(this);
            owner._log.Add($"dispose {Template}");
        }

        public void Step(float deltaTime)
        {
            if (IsDisposed || !Active || !IsPlaying)
                return;
            // Runs backwards so that RemoveAt shifts only entries already visited.
            for (int i = _particles.Count - 1; i >= 0; i--)
            {
                var p = _particles[i];
                float age = p.Age + deltaTime;
                if (age >= p.Lifetime)
                {
                    _particles.RemoveAt(i);
                    continue;
                }
                float t = age / p.Lifetime;
                // Velocity is updated before position, so gravity acts on this step's movement
                // already: with -6 and a step of 0.1 s, velocity changes by -0.6 and the position
                // by an extra -0.06.
                var velocity = p.Velocity + settings.Gravity * deltaTime;
                // Size and colour are worked out afresh from the settings, not from the previous
                // values, so Tint does not compound and a new Tint reaches flying particles at the
                // next step. With sizes 0.2 to 0 and a lifetime of 0.6, age 0.3 gives t = 0.5 and
                // size 0.1.
                _particles[i] = p with
                {
                    Position = p.Position + velocity * deltaTime,
                    Velocity = velocity,
                    Age = age,
                    Size = settings.StartSize + (settings.EndSize - settings.StartSize) * t,
                    Color = Color.Lerp(settings.StartColor, settings.EndColor, t) * Tint,
                };
            }
            // Comes after the ageing loop, so a new burst is not aged in the step that makes it. A
            // non-looping effect stops emitting at its first step and plays on only through its
            // remaining particles.
            if (_emitting && settings.Looping)
            {
                _sinceBurst += deltaTime;
                if (_sinceBurst >= settings.Lifetime)
                    Burst();
            }
            else
                _emitting = false;
            if (!IsPlaying)
                Finish();
        }

        private void Finish()
        {
            // Listeners run before StopAction is read, so a handler can still change it, and
            // before Dispose clears them.
            Stopped?.Invoke(this);
            if (StopAction == ParticleStopAction.Disable)
                Active = false;
            else if (StopAction == ParticleStopAction.Destroy)
                Dispose();
        }

        private void Burst()
        {
            _sinceBurst = 0f;
            var random = owner._random;
            for (int i = 0; i < settings.Count; i++)
            {
                // Directions spread evenly over the sphere: a uniform height and a uniform turn about it.
                float z = random.Range(-1f, 1f);
                float turn = random.Range(0f, 2f * MathF.PI);
                // Radius of the unit sphere's circle at height z, which keeps the direction at
                // length 1: z = 0.6 gives r = 0.8.
                float r = MathF.Sqrt(1f - z * z);
                var direction = new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
                float speed = settings.Speed * random.Range(0.5f, 1f);
                // The emitter position is copied in, so moving the effect later leaves these
                // particles alone. Tint is applied here as well because they can be read before
                // their first step.
                _particles.Add(new Particle(Position, direction * speed, 0f, settings.Lifetime, settings.StartSize, settings.StartColor * Tint));
            }
        }
    }
}
