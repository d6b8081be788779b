using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Ads;

/// <summary>Starts a flow that nobody awaits so that it runs its first steps now and resumes on the frame loop.</summary>
internal static class LoopStart
{
    /// <summary>A failure of the flow is logged and reported, never thrown at the caller.</summary>
    public static void Start(FrameLoop loop, Func<Task> flow)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop.SynchronizationContext);
        try
        {
            _ = UniTaskUtils.SafeExecute(flow());
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
