namespace Tessor.Infrastructure;

/// <summary>
/// Keeps the registered sinks and a level per category, and hands each message to the sinks that want it.
/// With no sink registered, or with <see cref="DevLog.LogLevel"/> at <see cref="LogLevel.Off"/>, nothing is written.
/// The crash reporters registered beside the sinks receive what <see cref="CrashReports"/> is handed.
/// </summary>
/// <remarks>
/// A message reaches a sink when its level is not Off and is at least <see cref="DevLog.LogLevel"/>, the sink's
/// own level and its category's level. A sink that throws is skipped for that message: logging never breaks its caller.
/// </remarks>
public sealed class LogProvider
{
    private readonly List<ILogger> _loggers = [];
    private readonly List<ICrashReporter> _reporters = [];
    private readonly Dictionary<LogCategory, LogLevel> _categoryLevels = [];

    private LogProvider()
    {
    }

    public static LogProvider Shared { get; } = new();

    /// <summary>Appends a sink; a sink added twice writes twice.</summary>
    public void Add(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        lock (_loggers)
            _loggers.Add(logger);
    }

    /// <summary>Removes the first registration of the sink; nothing when it is absent.</summary>
    public void Remove(ILogger logger)
    {
        lock (_loggers)
            _loggers.Remove(logger);
    }

    /// <summary>Appends a crash reporter; one added twice receives each report twice.</summary>
    public void AddReporter(ICrashReporter reporter)
    {
        ArgumentNullException.ThrowIfNull(reporter);
        lock (_reporters)
            _reporters.Add(reporter);
    }

    /// <summary>Removes the first registration of the reporter; nothing when it is absent.</summary>
    public void RemoveReporter(ICrashReporter reporter)
    {
        lock (_reporters)
            _reporters.Remove(reporter);
    }

    /// <summary>The crash reporters registered now, in the order they were added.</summary>
    public ICrashReporter[] Reporters()
    {
        lock (_reporters)
            return [.. _reporters];
    }

    public void SetCategoryLevel(LogCategory category, LogLevel level)
    {
        lock (_categoryLevels)
            _categoryLevels[category] = level;
    }

    /// <summary>The level set for the category; <see cref="LogLevel.All"/> when none was set.</summary>
    public LogLevel GetCategoryLevel(LogCategory category)
    {
        lock (_categoryLevels)
            return _categoryLevels.GetValueOrDefault(category, LogLevel.All);
    }

    public void Log(LogLevel level, LogCategory category, string message)
    {
        if (!Passes(level, category, out var sinks))
            return;
        foreach (var sink in sinks)
        {
            if (level < sink.LogLevel)
                continue;
            try
            {
                sink.Log(level, category, message);
            }
            catch (Exception)
            {
                // A broken sink must not turn a log call into a failure of the game.
            }
        }
    }

    /// <summary>Hands an exception object to the sinks, at error level.</summary>
    public void Log(LogCategory category, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (!Passes(LogLevel.Error, category, out var sinks))
            return;
        foreach (var sink in sinks)
        {
            if (LogLevel.Error < sink.LogLevel)
                continue;
            try
            {
                sink.LogException(category, exception);
            }
            catch (Exception)
            {
                // See above: logging never fails its caller.
            }
        }
    }

    private bool Passes(LogLevel level, LogCategory category, out ILogger[] sinks)
    {
        sinks = [];
        var threshold = DevLog.LogLevel;
        if (level >= LogLevel.Off || threshold >= LogLevel.Off || level < threshold || level < GetCategoryLevel(category))
            return false;
        lock (_loggers)
        {
            if (_loggers.Count == 0)
                return false;
            sinks = [.. _loggers];
        }
        return true;
    }
}
