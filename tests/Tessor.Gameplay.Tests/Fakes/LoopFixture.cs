using Tessor.Engine;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>
/// A frame loop that the test thread belongs to: awaits started by the test resume on the loop, and the test
/// steps frames with explicit deltas.
/// </summary>
public class LoopFixture : IDisposable
{
    private readonly SynchronizationContext? _previous;

    public LoopFixture()
    {
        _previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.SynchronizationContext);
        Loop.Faulted += e => Faults.Add(e);
        Log = new Timeline(Loop);
    }

    /// <summary>One frame: a power of two, so that frame times add up exactly.</summary>
    public const float Frame = 1f / 64;

    public FrameLoop Loop { get; } = new();

    public Timeline Log { get; }

    public List<Exception> Faults { get; } = [];

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(dt);
    }

    /// <summary>Steps until <paramref name="seconds"/> of scaled time have passed.</summary>
    public void StepSeconds(double seconds, float dt = Frame)
    {
        double end = Loop.Time + seconds - 1e-9;
        while (Loop.Time < end)
            Loop.Step(dt);
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000, float dt = Frame)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
            Loop.Step(dt);
        Assert.True(condition(), $"Not reached after {maxFrames} frames.");
    }

    public virtual void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previous);
        GC.SuppressFinalize(this);
    }
}
