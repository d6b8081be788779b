using Tessor.Infrastructure;

namespace Tessor.App;

/// <summary>
/// The host's voice in the game log. Until the data folder is known, lines go to the console alone; from
/// <see cref="Start"/> on, everything logged through <see cref="DevLog"/> (the host's lines included) reaches
/// game.log in the data folder and the console, and crash reports go to crash.log beside it.
/// </summary>
public sealed class AppLog(LogLevel level, TextWriter console) : IDisposable
{
    private static readonly LogCategory AppCategory = new("app");
    private LogRegistration? _registration;
    private EngineConsoleLogger? _consoleSink;

    public LogLevel Level { get; } = level;

    /// <summary>The log file, once <see cref="Start"/> opened one.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The crash log's switches, once <see cref="Start"/> opened one.</summary>
    public ICrashReportSettings? CrashReports => _registration?.CrashLog;

    public bool Enabled(LogLevel messageLevel) => messageLevel >= Level && messageLevel != LogLevel.Off;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warn, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel messageLevel, string message)
    {
        if (_registration is not null)
        {
            switch (messageLevel)
            {
                case LogLevel.Debug or LogLevel.All: DevLog.Debug(AppCategory, message); break;
                case LogLevel.Info: DevLog.Info(AppCategory, message); break;
                case LogLevel.Warn: DevLog.Warn(AppCategory, message); break;
                case LogLevel.Error: DevLog.Error(AppCategory, message); break;
            }
            return;
        }
        if (!Enabled(messageLevel))
            return;
        try
        {
            console.WriteLine($"[{messageLevel}] {message}");
        }
        catch (IOException)
        {
            // A closed console loses the line, never the game.
        }
    }

    /// <summary>Registers the game's file and console sinks for <paramref name="dataFolder"/>.</summary>
    public void Start(string dataFolder, TimeProvider clock)
    {
        Dispose();
        try
        {
            _registration = AppLogging.Start(dataFolder, Level, clock, console: false);
            _consoleSink = new EngineConsoleLogger(console, console);
            LogProvider.Shared.Add(_consoleSink);
            FilePath = Path.Combine(dataFolder, FileLogSink.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"The log file in {dataFolder} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Dispose()
    {
        if (_consoleSink is not null)
            LogProvider.Shared.Remove(_consoleSink);
        _consoleSink = null;
        _registration?.Dispose();
        _registration = null;
    }
}
