using Tessor.Engine;

namespace Tessor.TestSupport;

/// <summary>Stepping a frame loop by a fixed frame, as the headless rigs do.</summary>
public static class FixedFrameSteps
{
    public static void StepFrames(this FrameLoop loop, float frame, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            loop.Step(frame);
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void StepFor(this FrameLoop loop, float frame, double seconds)
    {
        double end = loop.UnscaledTime + seconds - (frame / 2);
        while (loop.UnscaledTime < end)
            loop.Step(frame);
    }
}
