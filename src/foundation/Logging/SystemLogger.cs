namespace Tessor.Infrastructure;

/// <summary>The device's system log. The desktop has none of its own, so this sink writes nothing.</summary>
public sealed class SystemLogger : ILogger
{
    public LogLevel LogLevel => DevLog.LogLevel;

    public void Log(LogLevel level, LogCategory category, string message)
    {
    }

    public void LogException(LogCategory category, Exception exception)
    {
    }
}
