using Tessor.Infrastructure;

namespace Tessor.TestSupport;

/// <summary>
/// Records every log line and crash report while it lives, at the log level a test asks for, and puts the previous
/// level back and takes itself away when disposed.
/// </summary>
public sealed class LogCapture : ILogger, ICrashReporter, IDisposable
{
    private readonly LogLevel _previousLevel;
    // Every capture hears every test's logging, a test running beside this one's included, from any thread.
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Category, string Message)> _lines = [];
    private readonly List<(LogLevel Level, LogCategory Category, string Message)> _categoryLines = [];

    public LogCapture(LogLevel level = LogLevel.All)
    {
        _previousLevel = DevLog.LogLevel;
        DevLog.LogLevel = level;
        LogProvider.Shared.Add(this);
        LogProvider.Shared.AddReporter(this);
    }

    /// <summary>Everything in arrival order: "Info [cat] text" for entries, "crash Type: message" for reports.</summary>
    public List<string> Events { get; } = [];

    /// <summary>The log entries, without the logged exceptions.</summary>
    public List<(LogLevel Level, LogCategory Category, string Message)> Entries { get; } = [];

    /// <summary>The log entries and the logged exceptions (as errors), in arrival order.</summary>
    public IReadOnlyList<(LogLevel Level, string Category, string Message)> Lines
    {
        get
        {
            lock (_gate)
                return [.. _lines];
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> WarningsAndErrors => Lines.Where(l => l.Level >= LogLevel.Warn).Select(l => l.Message);

    public List<Exception> CrashReportsMade { get; } = [];

    /// <summary>The crash reporter's custom keys as last set.</summary>
    public Dictionary<string, string> CrashKeys { get; } = [];

    /// <summary>The crash reporter's breadcrumb lines in arrival order.</summary>
    public List<string> CrashLogLines { get; } = [];

    /// <summary>One category's entries in arrival order, a logged exception by its message.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> LinesOf(LogCategory category)
    {
        lock (_gate)
            return [.. _categoryLines.Where(l => l.Category == category).Select(l => (l.Level, l.Message))];
    }

    /// <summary>One category's messages at one level.</summary>
    public IEnumerable<string> MessagesOf(LogCategory category, LogLevel level) =>
        LinesOf(category).Where(l => l.Level == level).Select(l => l.Message);

    LogLevel ILogger.LogLevel => LogLevel.All;

    public void Log(LogLevel level, LogCategory category, string message)
    {
        lock (_gate)
        {
            Entries.Add((level, category, message));
            _lines.Add((level, category.Category, message));
            _categoryLines.Add((level, category, message));
            Events.Add($"{level} [{category}] {message}");
        }
    }

    public void LogException(LogCategory category, Exception exception)
    {
        lock (_gate)
        {
            _lines.Add((LogLevel.Error, category.Category, exception.ToString()));
            _categoryLines.Add((LogLevel.Error, category, exception.Message));
            Events.Add($"exception [{category}] {exception.Message}");
        }
    }

    public void RecordNonFatal(Exception exception)
    {
        lock (_gate)
        {
            CrashReportsMade.Add(exception);
            Events.Add($"crash {exception.GetType().Name}: {exception.Message}");
        }
    }

    public void SetCustomKey(string key, string value)
    {
        lock (_gate)
            CrashKeys[key] = value;
    }

    void ICrashReporter.Log(string message)
    {
        lock (_gate)
            CrashLogLines.Add(message);
    }

    public void Dispose()
    {
        LogProvider.Shared.Remove(this);
        LogProvider.Shared.RemoveReporter(this);
        DevLog.LogLevel = _previousLevel;
    }
}
