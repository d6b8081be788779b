namespace Tessor.Infrastructure;

/// <summary>
/// Writes "[category] message" to the console: plain entries to standard output, warnings and errors to the error
/// stream with their severity in front, so a terminal or a log collector can tell them apart.
/// </summary>
public sealed class EngineConsoleLogger : ILogger
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    /// <summary>Writes to the process console.</summary>
    public EngineConsoleLogger()
    {
    }

    /// <summary>Writes to the given writers instead of the console (tests, tools).</summary>
    public EngineConsoleLogger(TextWriter output, TextWriter errors)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _errors = errors ?? throw new ArgumentNullException(nameof(errors));
    }

    public LogLevel LogLevel => DevLog.LogLevel;

    public void Log(LogLevel level, LogCategory category, string message)
    {
        string text = Format(category, message);
        switch (level)
        {
            case LogLevel.Warn:
                Errors.WriteLine("Warning: " + text);
                break;
            case LogLevel.Error:
                Errors.WriteLine("Error: " + text);
                break;
            default:
                Output.WriteLine(text);
                break;
        }
    }

    /// <summary>Writes the exception itself; the category is not shown.</summary>
    public void LogException(LogCategory category, Exception exception) => Errors.WriteLine(exception);

    /// <summary>The entry text every sink of the game writes: "[" + category + "] " + message.</summary>
    public static string Format(LogCategory category, string message) => "[" + category.Category + "] " + message;

    private TextWriter Output => _output ?? Console.Out;

    private TextWriter Errors => _errors ?? Console.Error;
}
