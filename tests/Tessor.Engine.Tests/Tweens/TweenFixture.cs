using Tessor.Engine;

namespace Tessor.Engine.Tests.Tweens;

/// <summary>A frame loop with a tween runner, stepped by hand.</summary>
internal sealed class TweenFixture
{
    public FrameLoop Loop { get; } = new();
    public TweenRunner Tweens { get; }
    public List<Exception> Faults { get; } = [];

    public TweenFixture(int seed = 1)
    {
        Tweens = new TweenRunner(Loop, new EngineRandom(seed));
        Loop.Faulted += Faults.Add;
    }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> more have passed.</summary>
    public void Play(double seconds, float dt = 0.01f)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
            Loop.Step(dt);
    }
}
