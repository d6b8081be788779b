namespace Tessor.Infrastructure;

/// <summary>How much a message matters; a threshold lets through its own level and everything above it.</summary>
public enum LogLevel
{
    All = 0,
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
    Off = 5,
}
