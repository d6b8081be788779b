/*
 * Adds a sequence to a queue's back one by one, so its first item leaves first.
 */
namespace Tessor.Infrastructure;

public static class QueueExtensions
{
    public static void EnqueueRange<T>(this Queue<T> queue, IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
            queue.Enqueue(item);
    }
}
