using System.Numerics;
using Tessor.Engine;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.Services;

/// <summary>
/// One effect of a type, played where it is put with its feedback, and given back to the factory once it has
/// played out (or its wait was cancelled).
/// </summary>
public sealed class ParticlesController
{
    private readonly ParticleType _particleType;
    private readonly VFXfactory _vfxFactory;
    private readonly IFeedbackService _feedbackService;
    private readonly FrameLoop _loop;
    private ParticleSpawnData? _cachedParticleSpawnData;

    public ParticlesController(ParticleType particleType, VFXfactory vfxFactory, IFeedbackService feedbackService, FrameLoop loop)
    {
        _particleType = particleType;
        _vfxFactory = vfxFactory ?? throw new ArgumentNullException(nameof(vfxFactory));
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    /// <summary>The instance's effect, taken from the factory on first use.</summary>
    public IParticleEffect ParticleSystem => Instance.Particles;

    public ParticlesController SetWorldPosition(Vector3 position)
    {
        ParticleSystem.Position = position;
        return this;
    }

    /// <summary>Plays the effect and its feedback, then gives the instance back once it stops playing.</summary>
    public async Task Play(CancellationToken cancellation)
    {
        var instance = Instance;
        instance.Particles.Play();
        _feedbackService.Feedback(instance.Feedback, cancellation);
        try
        {
            await _loop.WaitUntil(() => !instance.Particles.IsPlaying, cancellation);
        }
        catch (OperationCanceledException)
        {
        }
        ReturnToPool();
    }

    /// <summary>Hands the instance back to the factory; the next use takes a new one.</summary>
    public void ReturnToPool()
    {
        if (_cachedParticleSpawnData is not { } instance)
            return;
        _cachedParticleSpawnData = null;
        _vfxFactory.GiveBack(instance);
    }

    private ParticleSpawnData Instance => _cachedParticleSpawnData ??= _vfxFactory.GetInstance(_particleType);
}
