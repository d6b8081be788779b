namespace Tessor.Engine.Raylib;

/// <summary>How much of the native library's own output to let through to the console.</summary>
public enum NativeLogLevel
{
    Info,
    Warning,
    Error,
    None,
}
