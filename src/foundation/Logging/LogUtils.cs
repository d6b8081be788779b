namespace Tessor.Infrastructure;

public static class LogUtils
{
    /// <summary>Reports an unexpected exception to the crash reporter, then logs it. Never throws.</summary>
    public static void LogExceptionToCrashlytics(Exception? exception)
    {
        if (exception is null)
            return;
        CrashReports.RecordNonFatal(exception);
        DevLog.LogException(exception);
    }
}
