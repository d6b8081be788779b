using Tessor.Engine;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.Services;

/// <summary>
/// The field's particle instances by type. Cached types keep the instances given back, parked inactive, and hand
/// the oldest out again, so a frequent effect makes no new instance once as many as play at once exist; other
/// types are made for each use and disposed when given back.
/// </summary>
public sealed class VFXfactory : IVFXfactory
{
    private readonly ParticleStorageSO _particleStorage;
    private readonly IParticleEffects _effects;
    private readonly FrameLoop _loop;
    private readonly IFeedbackService _feedbackService;
    private readonly Dictionary<ParticleType, Queue<ParticleSpawnData>> _cachedVfxs = [];
    private readonly Dictionary<ParticleSpawnData, Action> _watches = [];

    public VFXfactory(ParticleStorageSO particleStorage, IParticleEffects effects, FrameLoop loop, IFeedbackService feedbackService)
    {
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _particleStorage = particleStorage ?? throw new ArgumentNullException(nameof(particleStorage));
        _effects = effects ?? throw new ArgumentNullException(nameof(effects));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        particleStorage.Init();
        foreach (var data in particleStorage.GetCached())
        {
            var instance = Make(data);
            instance.Particles.Active = false;
            _cachedVfxs[data.Type] = new Queue<ParticleSpawnData>([instance]);
        }
    }

    /// <summary>Instances of cached types made so far, the ones made at the start included.</summary>
    public int CachedInstancesMade { get; private set; }

    /// <summary>The parked instances of a cached type.</summary>
    public int Parked(ParticleType type) => _cachedVfxs.TryGetValue(type, out var queue) ? queue.Count : 0;

    public ParticlesScope Get(ParticleType type) => new(GetInstance(type), HideParticles);

    /// <summary>An instance that comes back to the factory when <paramref name="watched"/> is destroyed.</summary>
    public ParticleSpawnData GetParticle(ParticleType type, Node watched)
    {
        ArgumentNullException.ThrowIfNull(watched);
        var instance = GetInstance(type);
        if (watched.IsDestroyed)
            return instance;
        Unwatch(instance);
        void OnDestroyed(Node _) => HideParticles(instance);
        watched.Destroyed += OnDestroyed;
        _watches[instance] = () => watched.Destroyed -= OnDestroyed;
        return instance;
    }

    /// <summary>An effect of the type to place and play with its feedback; it takes its instance when first used.</summary>
    public ParticlesController GetParticle(ParticleType type) => new(type, this, _feedbackService, _loop);

    /// <summary>Takes an instance back, the way a scope gives its own back.</summary>
    public void GiveBack(ParticleSpawnData instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        HideParticles(instance);
    }

    internal ParticleSpawnData GetInstance(ParticleType type)
    {
        var data = _particleStorage.GetParticleData(type) ?? throw new KeyNotFoundException($"{type} hasn't prefab");
        if (!data.IsCached)
            return Make(data);
        if (!_cachedVfxs.TryGetValue(type, out var queue) || !queue.TryDequeue(out var parked))
            return Make(data);
        parked.Particles.Active = true;
        return parked;
    }

    private ParticleSpawnData Make(ParticleData data)
    {
        var effect = _effects.Create(_particleStorage.TemplateOf(data.Type));
        if (data.IsCached)
            CachedInstancesMade++;
        return new ParticleSpawnData(data.IsCached, data.Type, effect, data.FeedbackType, _loop);
    }

    private void Unwatch(ParticleSpawnData instance)
    {
        if (_watches.Remove(instance, out var unsubscribe))
            unsubscribe();
    }

    private void HideParticles(ParticleSpawnData instance)
    {
        // Back in the factory, the instance no longer follows the object it watched: a later holder keeps it.
        Unwatch(instance);
        // An instance disposed meanwhile (its scene went first) is simply dropped.
        if (instance.Particles.IsDisposed)
            return;
        instance.Parent = null;
        instance.AtParentOrigin = false;
        instance.Particles.Tint = Color.White;
        if (!instance.IsCached)
        {
            instance.Particles.Stop();
            instance.Particles.Dispose();
            return;
        }
        instance.Particles.Active = false;
        instance.Particles.Stop(clear: true);
        if (!_cachedVfxs.TryGetValue(instance.Type, out var queue))
            _cachedVfxs[instance.Type] = queue = new Queue<ParticleSpawnData>();
        queue.Enqueue(instance);
    }
}
