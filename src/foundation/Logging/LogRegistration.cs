namespace Tessor.Infrastructure;

/// <summary>The sinks and the crash log that one start of the logging registered; disposing it takes them away again.</summary>
public sealed class LogRegistration : IDisposable
{
    private readonly FileLogSink _file;
    private readonly EngineConsoleLogger? _console;
    private bool _disposed;

    internal LogRegistration(FileLogSink file, EngineConsoleLogger? console, CrashLogFile crashLog)
    {
        _file = file;
        _console = console;
        CrashLog = crashLog;
    }

    /// <summary>The run's crash reporter: start-up sets its switches.</summary>
    public CrashLogFile CrashLog { get; }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        LogProvider.Shared.Remove(_file);
        if (_console is not null)
            LogProvider.Shared.Remove(_console);
        LogProvider.Shared.RemoveReporter(CrashLog);
        DevLog.LogLevel = LogLevel.Off;
        _file.Dispose();
    }
}
