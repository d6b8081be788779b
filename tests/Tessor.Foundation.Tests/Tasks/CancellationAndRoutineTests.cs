/*
 * Tests two helpers: TryCancelAndDispose, which ends a cancellation source, and ToCoroutine, which
 * turns a task into an enumerator. The source tests count listener calls and then ask IsDisposed,
 * covering repeated, late and failing cancellations. The routine tests call MoveNext by hand, as a
 * coroutine runner would, and look at when it returns false or what it throws.
 */
using System.Collections;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Tasks;

public sealed class CancellationAndRoutineTests
{
    [Fact]
    public void A_source_is_cancelled_once_and_disposed_once()
    {
        var source = new CancellationTokenSource();
        int cancels = 0;
        source.Token.Register(() => cancels++);
        source.TryCancelAndDispose();
        // Cancel on a disposed source throws, so the second call has to notice the disposal and do
        // nothing. A null source, as below, is accepted too.
        source.TryCancelAndDispose();
        Assert.Equal(1, cancels);
        Assert.True(source.IsDisposed());
        ((CancellationTokenSource?)null).TryCancelAndDispose();
    }

    [Fact]
    public void A_cancelled_source_is_not_disposed_until_asked()
    {
        var source = new CancellationTokenSource();
        int cancels = 0;
        source.Token.Register(() => cancels++);
        source.Cancel();
        Assert.False(source.IsDisposed());
        // The source is already cancelled, so this only disposes it and the listener count stays
        // at 1.
        source.TryCancelAndDispose();
        Assert.Equal(1, cancels);
        Assert.True(source.IsDisposed());
    }

    [Fact]
    public void A_throwing_listener_still_leaves_the_source_disposed()
    {
        var source = new CancellationTokenSource();
        source.Token.Register(() => throw new InvalidOperationException("listener"));
        // Cancel collects listener exceptions into an AggregateException. It reaches the caller,
        // but the disposal must happen all the same.
        Assert.Throws<AggregateException>(source.TryCancelAndDispose);
        Assert.True(source.IsDisposed());
    }

    /// <summary>
    /// Each row holds a label, a finished task, the suppress flag and the exception type expected,
    /// null meaning none. Only cancellation reacts to the flag; a fault comes through either way.
    /// </summary>
    public static TheoryData<string, Task, bool, Type?> Routines => new()
    {
        { "done", Task.CompletedTask, true, null },
        { "cancelled, suppressed", Task.FromCanceled(new CancellationToken(true)), true, null },
        { "cancelled, not suppressed", Task.FromCanceled(new CancellationToken(true)), false, typeof(TaskCanceledException) },
        { "faulted, suppressed", Task.FromException(new FormatException()), true, typeof(FormatException) },
        { "faulted, not suppressed", Task.FromException(new FormatException()), false, typeof(FormatException) },
    };

    [Theory, MemberData(nameof(Routines))]
    public void A_routine_ends_with_its_task_and_suppresses_only_cancellations(string name, Task task, bool suppress, Type? thrown)
    {
        IEnumerator routine = task.ToCoroutine(suppress);
        // Runs the routine to its end. Record.Exception gives null when nothing is thrown, which
        // matches a null expected type.
        var failure = Record.Exception(() => { while (routine.MoveNext()) { } });
        Assert.Equal(thrown, failure?.GetType());
        Assert.NotNull(name);
    }

    [Fact]
    public void A_routine_steps_until_its_task_completes()
    {
        var completion = new TaskCompletionSource();
        IEnumerator routine = completion.Task.ToCoroutine(true);
        // MoveNext returns true for as long as the task is pending, and the first step after
        // completion returns false.
        Assert.True(routine.MoveNext());
        Assert.True(routine.MoveNext());
        completion.SetResult();
        Assert.False(routine.MoveNext());
    }
}
