namespace Tessor.Infrastructure;

/// <summary>A log sink registered with <see cref="LogProvider"/>.</summary>
public interface ILogger
{
    /// <summary>The lowest level this sink writes.</summary>
    LogLevel LogLevel { get; }

    void Log(LogLevel level, LogCategory category, string message);

    void LogException(LogCategory category, Exception exception);
}
