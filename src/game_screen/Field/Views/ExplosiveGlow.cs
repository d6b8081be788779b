using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// The one pulse that every explosive block on the field shares: it runs while at least one explosive-block view
/// holds a request and starts again from the first colour after the last one let go.
/// </summary>
public sealed class ExplosiveGlow
{
    private Tween? _idleAnimation;

    public int Requests { get; private set; }

    public bool IsRunning => _idleAnimation is { IsActive: true };

    public void PlayIdleAnimation(TweenRunner tweens, Material material, ExplosiveCubeViewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(settings);
        Requests++;
        if (Requests > 1)
            return;
        _idleAnimation?.Kill();
        Color from = settings.IdleEmission1, to = settings.IdleEmission2;
        material.EmissionColor = from;
        _idleAnimation = tweens.Custom(settings.LoopDuration, null, e => material.EmissionColor = Color.Lerp(from, to, e))
            .SetEase(FieldEases.Parse(settings.IdleColorChangeEase))
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void StopIdleAnimation()
    {
        Requests = Math.Max(0, Requests - 1);
        if (Requests > 0)
            return;
        _idleAnimation?.Kill();
        _idleAnimation = null;
    }
}
