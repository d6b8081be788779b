using System.Collections.Concurrent;

namespace Tessor.Engine;

/// <summary>Queues continuations for the loop's pumps. Posting is thread-safe; running happens on the loop only.</summary>
internal sealed class LoopSynchronizationContext(FrameLoop loop) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The frame loop does not block; post instead.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; later posts wait for the next pump.</summary>
    public void Pump()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                loop.Report(e);
            }
        }
    }
}
