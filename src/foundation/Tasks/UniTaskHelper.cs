using System.Collections;
using System.Runtime.ExceptionServices;

namespace Tessor.Infrastructure;

public static class UniTaskHelper
{
    /// <summary>Swallows a cancellation; throws anything else again.</summary>
    public static readonly Action<Exception> SuppressCancellationThrows = exception =>
    {
        if (exception is OperationCanceledException)
            return;
        ExceptionDispatchInfo.Throw(exception);
    };

    /// <summary>
    /// A routine stepped once a frame that ends when the task does. A failed task throws from the routine's last
    /// step, except a cancellation when <paramref name="suppressCancellationThrows"/> is set.
    /// </summary>
    public static IEnumerator ToCoroutine(this Task task, bool suppressCancellationThrows)
    {
        ArgumentNullException.ThrowIfNull(task);
        return Run(task, suppressCancellationThrows ? SuppressCancellationThrows : null);
    }

    private static IEnumerator Run(Task task, Action<Exception>? handler)
    {
        while (!task.IsCompleted)
            yield return null;
        if (task.IsCompletedSuccessfully)
            yield break;
        Exception failure = task.IsCanceled
            ? new TaskCanceledException(task)
            : task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
        if (handler is null)
            ExceptionDispatchInfo.Throw(failure);
        handler(failure);
    }
}
