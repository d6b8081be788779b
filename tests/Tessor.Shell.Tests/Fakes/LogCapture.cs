/*
 * Captures logging by swapping process-wide state: the constructor saves DevLog's level and the
 * crash reporter, then installs itself in their place, and Dispose restores both. Until then, log
 * lines and crash reports gather in two separate lists. Since that state is static, nested
 * captures must be disposed in reverse order, or an older saved value comes back too late.
 */
using Tessor.Infrastructure;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>Records every log line and crash report while it lives, with logging switched fully on.</summary>
public sealed class LogCapture : ILogger, ICrashReporter, IDisposable
{
    private readonly LogLevel _previousLevel;
    private readonly ICrashReporter _previousReporter;
    private readonly List<(LogLevel Level, string Category, string Message)> _lines = [];

    public LogCapture()
    {
        _previousLevel = DevLog.LogLevel;
        _previousReporter = CrashReports.Reporter;
        DevLog.LogLevel = LogLevel.All;
        LogProvider.Shared.Add(this);
        CrashReports.Reporter = this;
    }

    public IReadOnlyList<(LogLevel Level, string Category, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> WarningsAndErrors => _lines.Where(l => l.Level >= LogLevel.Warn).Select(l => l.Message);

    public List<Exception> CrashReportsMade { get; } = [];

    LogLevel ILogger.LogLevel => LogLevel.All;

    public void Log(LogLevel level, LogCategory category, string message) => _lines.Add((level, category.Category, message));

    /// <summary>
    /// Stored as an Error line with the full exception text, so a logged exception also shows in
    /// Errors and WarningsAndErrors.
    /// </summary>
    public void LogException(LogCategory category, Exception exception) => _lines.Add((LogLevel.Error, category.Category, exception.ToString()));

    public void RecordNonFatal(Exception exception) => CrashReportsMade.Add(exception);

    public void Dispose()
    {
        LogProvider.Shared.Remove(this);
        DevLog.LogLevel = _previousLevel;
        CrashReports.Reporter = _previousReporter;
    }
}
