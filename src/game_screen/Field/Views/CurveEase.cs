using Tessor.Models;

namespace Tessor.Modules.GameScreen;

internal static class CurveEase
{
    /// <summary>An authored curve as an ease: progress 0..1 read over the curve from time 0 to its last key.</summary>
    public static Func<float, float> Of(FloatCurve curve)
    {
        float end = curve.Keys.Count == 0 ? 0f : curve.Keys[^1].Time;
        return end <= 0f ? f => f : f => curve.Evaluate(f * end);
    }

    public static void DisposeOnce(ref Tessor.Engine.IParticleEffect? effect)
    {
        var e = effect;
        effect = null;
        if (e is { IsDisposed: false })
            e.Dispose();
    }

    public static void DisposeOnce(ref ParticlesScope? scope)
    {
        var s = scope;
        scope = null;
        s?.Dispose();
    }
}
