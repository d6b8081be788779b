namespace Tessor.App;

/// <summary>The least severe messages the log keeps, from everything to nothing.</summary>
public enum LogLevel
{
    All,
    Debug,
    Info,
    Warn,
    Error,
    Off,
}
