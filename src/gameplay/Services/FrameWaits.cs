using System.Runtime.ExceptionServices;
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

    /// <summary>
    /// Completes when every task has, failing with the first failure. Unlike <see cref="Task.WhenAll(IEnumerable{Task})"/>
    /// it resumes through the caller's awaits, so on the frame loop it never hops to a pool thread and its timing is
    /// the frames' own.
    /// </summary>
    public static async Task WhenAll(IEnumerable<Task> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        ExceptionDispatchInfo? first = null;
        foreach (var task in tasks.ToList())
        {
            try
            {
                await task;
            }
            catch (Exception e)
            {
                first ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        first?.Throw();
    }

    /// <summary>
    /// Completes with the first of <paramref name="tasks"/> to end, however it ended. Like <see cref="WhenAll"/> it
    /// resumes through the caller's awaits, so on the frame loop it never waits for a pool thread.
    /// </summary>
    public static async Task<Task> WhenAny(params Task[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentOutOfRangeException.ThrowIfZero(tasks.Length);
        var first = new TaskCompletionSource<Task>();
        foreach (var task in tasks)
            _ = Watch(task, first);
        return await first.Task;
    }

    private static async Task Watch(Task task, TaskCompletionSource<Task> first)
    {
        try
        {
            await task;
        }
        catch (Exception)
        {
            // The caller reads how it ended from the task it gets back.
        }
        first.TrySetResult(task);
    }
}
