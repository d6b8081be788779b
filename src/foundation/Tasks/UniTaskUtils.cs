namespace Tessor.Infrastructure;

/// <summary>The failure boundary for work that may fail without stopping its caller.</summary>
public static class UniTaskUtils
{
    /// <summary>
    /// Awaits the task; true when it completes. Any failure, a cancellation included, is logged, reported to the
    /// crash reporter and answered with false; nothing passes this boundary.
    /// </summary>
    public static async Task<bool> SafeExecute(Task task)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(task);
            await task;
            return true;
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    /// <summary>The task's value, or the type's default when it fails (logged and reported as above).</summary>
    public static async Task<T?> SafeExecute<T>(Task<T> task)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(task);
            return await task;
        }
        catch (Exception e)
        {
            Report(e);
            return default;
        }
    }

    /// <summary>Logs a failure and sends it to the crash reporter, as the boundary does.</summary>
    public static void Report(Exception e)
    {
        DevLog.LogException(e);
        CrashReports.RecordNonFatal(e);
    }
}
