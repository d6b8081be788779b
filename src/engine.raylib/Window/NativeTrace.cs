using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// The native library's own log, heard line by line. The library goes on into its drawing set-up after its window
/// system failed to start, and crashes there; the line that says so is the last moment the game can act, so that
/// line (and any fatal one) ends the process with exit code 1 and the reason, before the crash.
/// </summary>
public static class NativeTrace
{
    private static TraceLogLevel Shown = TraceLogLevel.Warning;
    private static Action<string>? Stopping;
    private static string? LastLibraryError;
    private static bool OpeningNow;

    /// <summary>Starts hearing the library: lines from <paramref name="shown"/> up reach the console as before.</summary>
    internal static unsafe void Listen(TraceLogLevel shown, Action<string>? stopping)
    {
        Shown = shown;
        Stopping = stopping;
        // The start's failure is a warning: let warnings through to the callback whatever is shown.
        RL.SetTraceLogLevel(shown < TraceLogLevel.Warning ? shown : TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Heard);
    }

    /// <summary>Whether the window's start is under way: a failed start of the window system is fatal only then.</summary>
    internal static bool Opening
    {
        get => OpeningNow;
        set
        {
            OpeningNow = value;
            LastLibraryError = null;
        }
    }

    /// <summary>Why the process must end for this line, or null when the game plays on.</summary>
    public static string? FatalReason(TraceLogLevel level, string message, bool opening, string? lastLibraryError)
    {
        if (opening && IsStartFailure(message))
        {
            string detail = lastLibraryError is null ? "" : $" ({lastLibraryError})";
            return $"The game window could not be opened: the window system did not start{detail}. " +
                   "Is the display (or Xvfb) still there? Without a screen, run the game under xvfb-run -a.";
        }
        if (level == TraceLogLevel.Fatal)
            return opening ? $"The game window could not be opened: {message}." : $"The window library stopped: {message}.";
        return null;
    }

    private static bool IsStartFailure(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal) ||
        message.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal);

    /// <summary>The library's own error line, "GLFW: Error: N Description: TEXT", as its text alone.</summary>
    public static string? LibraryError(string message)
    {
        const string Marker = "Description: ";
        if (!message.StartsWith("GLFW: Error:", StringComparison.Ordinal))
            return null;
        int at = message.IndexOf(Marker, StringComparison.Ordinal);
        return at < 0 ? message : message[(at + Marker.Length)..];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Heard(int logLevel, sbyte* text, sbyte* args)
    {
        var level = (TraceLogLevel)logLevel;
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= Shown && Shown != TraceLogLevel.None)
            Show(level, message);
        LastLibraryError = LibraryError(message) ?? LastLibraryError;
        if (FatalReason(level, message, OpeningNow, LastLibraryError) is not { } reason)
            return;
        try
        {
            if (Stopping is { } stopping)
                stopping(reason);
            else
                Console.Error.WriteLine(reason);
        }
        finally
        {
            // Returning would hand control back to a library on its way into a crash.
            Environment.Exit(1);
        }
    }

    private static void Show(TraceLogLevel level, string message)
    {
        string tag = level switch
        {
            TraceLogLevel.Trace => "TRACE",
            TraceLogLevel.Debug => "DEBUG",
            TraceLogLevel.Info => "INFO",
            TraceLogLevel.Warning => "WARNING",
            TraceLogLevel.Error => "ERROR",
            _ => "FATAL",
        };
        try
        {
            Console.Out.WriteLine($"{tag}: {message}");
        }
        catch (IOException)
        {
            // A closed console loses the line, never the game.
        }
    }
}
