using System.Globalization;

namespace Tessor.Infrastructure;

/// <summary>
/// What the app does at start so a player can attach a log to a bug report: game.log and crash.log in the data
/// folder, the console, and the level from the command line.
/// </summary>
public static class AppLogging
{
    public const LogLevel DefaultLevel = LogLevel.Info;

    /// <summary>Registers the file and console sinks and the crash log; disposing the handle takes them away again.</summary>
    public static LogRegistration Start(string dataFolder, LogLevel level, TimeProvider clock, bool console = true)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        var file = new FileLogSink(dataFolder, clock);
        var consoleSink = console ? new EngineConsoleLogger() : null;
        var crashLog = new CrashLogFile(dataFolder, clock);
        LogProvider.Shared.Add(file);
        if (consoleSink is not null)
            LogProvider.Shared.Add(consoleSink);
        LogProvider.Shared.AddReporter(crashLog);
        DevLog.LogLevel = level;
        return new LogRegistration(file, consoleSink, crashLog);
    }

    /// <summary>Reads a level name such as "info" or "Warn"; an unknown name fails with the names it accepts.</summary>
    public static LogLevel ParseLevel(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return DefaultLevel;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && Enum.TryParse(text.Trim(), ignoreCase: true, out LogLevel level))
            return level;
        throw new ArgumentException(
            $"Unknown log level '{text}'; use one of {string.Join(", ", Enum.GetNames<LogLevel>())}.", nameof(text));
    }
}
