namespace Tessor.Infrastructure;

/// <summary>
/// The crash reporter the failure boundaries use. The composition root sets it (usually to a
/// <see cref="CrashLogFile"/>); until then reports are dropped.
/// </summary>
public static class CrashReports
{
    private static volatile ICrashReporter Current = new NoCrashReporter();

    public static ICrashReporter Reporter
    {
        get => Current;
        set => Current = value ?? new NoCrashReporter();
    }

    /// <summary>Hands the exception to the current reporter; a reporter that fails is ignored.</summary>
    public static void RecordNonFatal(Exception exception)
    {
        try
        {
            Current.RecordNonFatal(exception);
        }
        catch (Exception)
        {
            // The report is a courtesy; losing it must not become a second failure.
        }
    }

    /// <summary>Hands the key to the current reporter; a reporter that fails is ignored.</summary>
    public static void SetCustomKey(string key, string value)
    {
        try
        {
            Current.SetCustomKey(key, value);
        }
        catch (Exception)
        {
            // As with reports: a lost key must not become a failure of its own.
        }
    }

    /// <summary>Hands the line to the current reporter's breadcrumb log; a reporter that fails is ignored.</summary>
    public static void Log(string message)
    {
        try
        {
            Current.Log(message);
        }
        catch (Exception)
        {
        }
    }

    private sealed class NoCrashReporter : ICrashReporter
    {
        public void RecordNonFatal(Exception exception)
        {
        }
    }
}
