namespace Tessor.Infrastructure;

/// <summary>
/// The failure boundaries' way to the crash reporters: each call goes to every reporter registered with the
/// game's logger (usually one <see cref="CrashLogFile"/>); with none registered, reports are dropped.
/// </summary>
public static class CrashReports
{
    /// <summary>Hands the exception to every reporter; a reporter that fails is ignored.</summary>
    public static void RecordNonFatal(Exception exception)
    {
        foreach (var reporter in LogProvider.Shared.Reporters())
        {
            try
            {
                reporter.RecordNonFatal(exception);
            }
            catch (Exception)
            {
                // The report is a courtesy; losing it must not become a second failure.
            }
        }
    }

    /// <summary>Hands the key to every reporter; a reporter that fails is ignored.</summary>
    public static void SetCustomKey(string key, string value)
    {
        foreach (var reporter in LogProvider.Shared.Reporters())
        {
            try
            {
                reporter.SetCustomKey(key, value);
            }
            catch (Exception)
            {
                // As with reports: a lost key must not become a failure of its own.
            }
        }
    }

    /// <summary>Hands the line to every reporter's breadcrumb log; a reporter that fails is ignored.</summary>
    public static void Log(string message)
    {
        foreach (var reporter in LogProvider.Shared.Reporters())
        {
            try
            {
                reporter.Log(message);
            }
            catch (Exception)
            {
            }
        }
    }
}
