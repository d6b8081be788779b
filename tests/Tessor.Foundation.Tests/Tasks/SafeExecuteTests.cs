/*
 * Tests that SafeExecute turns a failing task into a plain result, and that it logs and reports
 * the failure. Each test opens a LogCapture before the work runs, then reads the log entries and
 * crash reports it gathered. Log and crash reporter are process-wide, so the class joins the
 * collection that does not run in parallel.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Tasks;

[Collection(StaticState.Name)]
public sealed class SafeExecuteTests
{
    /// <summary>
    /// Each row holds a label, a function that makes the task, the expected result and the number
    /// of reports. The function delays the work until the capture is open. Cancellation counts as a
    /// failure here, and the last row fails only after its first await has yielded.
    /// </summary>
    public static TheoryData<string, Func<Task>, bool, int> PlainTasks => new()
    {
        { "completed", () => Task.CompletedTask, true, 0 },
        { "faulted", () => Task.FromException(new InvalidOperationException("service down")), false, 1 },
        { "cancelled", () => Task.FromCanceled(new CancellationToken(canceled: true)), false, 1 },
        { "throws later", async () => { await Task.Yield(); throw new TimeoutException("late"); }, false, 1 },
    };

    [Theory, MemberData(nameof(PlainTasks))]
    public async Task Every_failure_becomes_false_with_one_report(string name, Func<Task> work, bool expected, int reports)
    {
        using var capture = new LogCapture();
        Assert.Equal(expected, await UniTaskUtils.SafeExecute(work()));
        Assert.Equal(reports, capture.CrashReportsMade.Count);
        Assert.Equal(reports, capture.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.NotNull(name);
    }

    [Fact]
    public async Task A_failing_typed_task_gives_the_default_of_its_type()
    {
        using var capture = new LogCapture();
        var failure = new InvalidOperationException("no value");
        // A failed task gives 0, false or null by its type, so the result alone does not tell a
        // failure from a real default value.
        Assert.Equal(0, await UniTaskUtils.SafeExecute(Task.FromException<int>(failure)));
        Assert.False(await UniTaskUtils.SafeExecute(Task.FromException<bool>(failure)));
        Assert.Null(await UniTaskUtils.SafeExecute(Task.FromException<string>(failure)));
        Assert.Null(await UniTaskUtils.SafeExecute(Task.FromCanceled<string>(new CancellationToken(true))));
        Assert.Equal("value", await UniTaskUtils.SafeExecute(Task.FromResult("value")));
        // Four calls failed, including the cancelled one; the successful call adds no report.
        Assert.Equal(4, capture.CrashReportsMade.Count);
        // The very exception object is passed on, not a copy or a wrapper.
        Assert.Same(failure, capture.CrashReportsMade[0]);
    }

    [Fact]
    public async Task The_failure_is_logged_before_it_is_reported()
    {
        using var capture = new LogCapture();
        await UniTaskUtils.SafeExecute(Task.FromException(new InvalidOperationException("order")));
        // Events holds log lines and crash reports in one sequence, so the indexes 0 and 1 prove
        // the order.
        Assert.StartsWith("Error [default] System.InvalidOperationException: order", capture.Events[0]);
        Assert.Equal("crash InvalidOperationException: order", capture.Events[1]);
    }
}
