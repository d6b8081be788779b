using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

public static class FrameWaits
{
    /// <summary>
    /// Completes at the first frame update, from the next one on, at which <paramref name="predicate"/> holds. Work
    /// started right after the caller on this frame (a solve animation taking its lock) is seen before the first test.
    /// </summary>
    public static async Task WaitUntilNextFrames(this FrameLoop loop, Func<bool> predicate, CancellationToken cancellation = default)
    {
        await loop.NextFrame(cancellation);
        await loop.WaitUntil(predicate, cancellation);
    }
}
