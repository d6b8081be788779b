using Tessor.Engine;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>Driving a frame loop as the game does: calls made on the loop, time passed in whole 60 Hz frames.</summary>
public static class LoopSteps
{
    public const float Frame = 1f / 60f;

    /// <summary>Runs <paramref name="action"/> on the loop, so the awaits it starts resume there.</summary>
    public static void OnLoop(this FrameLoop loop, Action action)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(action);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop.SynchronizationContext);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public static void Run(this FrameLoop loop, double seconds)
    {
        ArgumentNullException.ThrowIfNull(loop);
        for (int i = 0; i < (int)Math.Ceiling(seconds / Frame - 1e-6); i++)
            loop.Step(Frame);
    }
}
