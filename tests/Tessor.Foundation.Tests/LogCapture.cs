/*
 * Records what the logging code emits, acting as both log sink and crash reporter so that the
 * order between the two can be checked. The constructor saves the static level and reporter before
 * replacing them, and Dispose restores them, so captures that overlap must be disposed in reverse
 * order.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests;

/// <summary>Registers a recording sink and a log level for one test, and undoes both when disposed.</summary>
public sealed class LogCapture : ILogger, ICrashReporter, IDisposable
{
    private readonly LogLevel _previousLevel;
    private readonly ICrashReporter _previousReporter;

    public LogCapture(LogLevel level = LogLevel.All)
    {
        _previousLevel = DevLog.LogLevel;
        _previousReporter = CrashReports.Reporter;
        DevLog.LogLevel = level;
        LogProvider.Shared.Add(this);
        CrashReports.Reporter = this;
    }

    /// <summary>Everything in arrival order: "Info [cat] text" for entries, "crash Type: message" for reports.</summary>
    public List<string> Events { get; } = [];

    public List<(LogLevel Level, LogCategory Category, string Message)> Entries { get; } = [];

    public List<Exception> CrashReportsMade { get; } = [];

    /// <summary>
    /// The sink accepts every level, which leaves the global level set in the constructor as the
    /// threshold under test.
    /// </summary>
    public LogLevel LogLevel => LogLevel.All;

    public void Log(LogLevel level, LogCategory category, string message)
    {
        Entries.Add((level, category, message));
        Events.Add($"{level} [{category}] {message}");
    }

    public void LogException(LogCategory category, Exception exception) => Events.Add($"exception [{category}] {exception.Message}");

    public void RecordNonFatal(Exception exception)
    {
        CrashReportsMade.Add(exception);
        Events.Add($"crash {exception.GetType().Name}: {exception.Message}");
    }

    public void Dispose()
    {
        // Takes away one registration only; a test that adds this sink again must remove it again
        // itself.
        LogProvider.Shared.Remove(this);
        DevLog.LogLevel = _previousLevel;
        CrashReports.Reporter = _previousReporter;
    }
}
