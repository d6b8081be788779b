using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// A particle instance on loan: it places and plays the instance, and gives it back to the factory exactly once, when
/// it is disposed, when the system stops by itself, or when its object is disabled.
/// </summary>
public sealed class ParticlesScope : IDisposable
{
    private readonly ParticleSpawnData _data;
    private readonly Action<ParticleSpawnData> _giveBack;
    private bool _subscribed;

    public ParticlesScope(ParticleSpawnData data, Action<ParticleSpawnData> giveBack)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _giveBack = giveBack ?? throw new ArgumentNullException(nameof(giveBack));
    }

    public IParticleEffect Particles => _data.Particles;

    public bool IsDisposed { get; private set; }

    /// <summary>Puts the instance under <paramref name="parent"/>; with <paramref name="resetOrientation"/> the emitter stands at its origin.</summary>
    public ParticlesScope SetAsChildAndResetLocal(Node parent, bool resetOrientation)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _data.Parent = parent;
        _data.AtParentOrigin = resetOrientation;
        if (resetOrientation)
            Particles.Position = parent.Position;
        return this;
    }

    /// <summary>Plays the instance unless it already plays; from then on a stop or a disabled object gives it back.</summary>
    public ParticlesScope Play()
    {
        if (IsDisposed || Particles.IsPlaying)
            return this;
        var observer = _data.Observer;
        observer.SetUp();
        if (!_subscribed)
        {
            _subscribed = true;
            observer.ParticleSystemStopped += Dispose;
            observer.Disabled += Dispose;
        }
        // The parent may have moved since the instance was placed; effects do not follow their parents.
        if (_data is { AtParentOrigin: true, Parent: { } parent })
            Particles.Position = parent.Position;
        Particles.Play();
        return this;
    }

    public ParticlesScope PlayAsChild(Node parent, bool resetOrientation) => SetAsChildAndResetLocal(parent, resetOrientation).Play();

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        if (_subscribed)
        {
            _data.Observer.ParticleSystemStopped -= Dispose;
            _data.Observer.Disabled -= Dispose;
        }
        _giveBack(_data);
    }
}
