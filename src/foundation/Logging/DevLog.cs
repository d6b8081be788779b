namespace Tessor.Infrastructure;

/// <summary>
/// The one way game code writes diagnostics. Silent until the app registers a sink with
/// <see cref="LogProvider.Shared"/> and raises <see cref="LogLevel"/> from <see cref="Infrastructure.LogLevel.Off"/>.
/// </summary>
public static class DevLog
{
    private static volatile int Threshold = (int)Infrastructure.LogLevel.Off;

    /// <summary>The global threshold; starts at Off.</summary>
    public static LogLevel LogLevel
    {
        get => (LogLevel)Threshold;
        set => Threshold = (int)value;
    }

    public static void Debug(string message) => Log(Infrastructure.LogLevel.Debug, LogCategory.Default, message);

    public static void Debug(LogCategory category, string message) => Log(Infrastructure.LogLevel.Debug, category, message);

    public static void Info(string message) => Log(Infrastructure.LogLevel.Info, LogCategory.Default, message);

    public static void Info(LogCategory category, string message) => Log(Infrastructure.LogLevel.Info, category, message);

    public static void Warn(string message) => Log(Infrastructure.LogLevel.Warn, LogCategory.Default, message);

    public static void Warn(LogCategory category, string message) => Log(Infrastructure.LogLevel.Warn, category, message);

    public static void Error(string message) => Log(Infrastructure.LogLevel.Error, LogCategory.Default, message);

    public static void Error(LogCategory category, string message) => Log(Infrastructure.LogLevel.Error, category, message);

    /// <summary>Logs the exception's full text (type, message, stack) at error level.</summary>
    public static void LogException(Exception exception) => LogException(LogCategory.Default, exception);

    public static void LogException(LogCategory category, Exception exception) =>
        Log(Infrastructure.LogLevel.Error, category, exception?.ToString() ?? "null exception");

    public static void SetCategoryLevel(LogCategory category, LogLevel level) =>
        LogProvider.Shared.SetCategoryLevel(category, level);

    public static LogLevel GetCategoryLevel(LogCategory category) => LogProvider.Shared.GetCategoryLevel(category);

    private static void Log(LogLevel level, LogCategory category, string message) =>
        LogProvider.Shared.Log(level, category, message);
}
