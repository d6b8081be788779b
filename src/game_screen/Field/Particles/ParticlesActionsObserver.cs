using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Watches one particle instance for its holder: <see cref="ParticleSystemStopped"/> when the system has stopped by
/// itself, <see cref="Disabled"/> on the frame after its object (or the node it sits under) was found inactive.
/// </summary>
public sealed class ParticlesActionsObserver
{
    private readonly ParticleSpawnData _data;
    private readonly FrameLoop _loop;
    private IDisposable? _watch;
    private Action? _disabled;
    private bool _isSetUp;

    internal ParticlesActionsObserver(ParticleSpawnData data, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _data = data;
        _loop = loop;
        data.Particles.Stopped += _ =>
        {
            if (_isSetUp)
                ParticleSystemStopped?.Invoke();
        };
    }

    public event Action? ParticleSystemStopped;

    public event Action? Disabled
    {
        add
        {
            _disabled += value;
            _watch ??= _loop.Add(FrameStage.Update, Watch);
        }
        remove
        {
            _disabled -= value;
            if (_disabled is null)
            {
                _watch?.Dispose();
                _watch = null;
            }
        }
    }

    /// <summary>
    /// Once per instance: the system is told to report its stop. A stop action the template chose is overridden,
    /// which the log says, since the template may have counted on it.
    /// </summary>
    public void SetUp()
    {
        if (_isSetUp)
            return;
        _isSetUp = true;
        var particles = _data.Particles;
        if (particles.StopAction != ParticleStopAction.None)
        {
            DevLog.Warn($"Stop action of particle system is about to overriden. Please check if particle system {particles.Template} " +
                        $"usage of stop action {particles.StopAction} is crucial, so don't use this component.");
        }
        particles.StopAction = ParticleStopAction.Callback;
    }

    private void Watch()
    {
        // A destroyed instance has nobody left to tell.
        if (_data.Particles.IsDisposed)
        {
            _watch?.Dispose();
            _watch = null;
            return;
        }
        if (!_data.IsActiveInHierarchy)
            _disabled?.Invoke();
    }
}
