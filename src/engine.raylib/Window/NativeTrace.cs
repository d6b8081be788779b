using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// The native library's own log, heard line by line. The library goes on into its drawing set-up after its window
/// system failed to start, and crashes there; the line that says so is the last moment the game can act, so that
/// line (and any fatal one during the start) ends the process with exit code 1 and the reason, before the crash. A
/// fatal line during play is kept as <see cref="Failure"/> instead, for the game to end on its own road, saved.
/// </summary>
public sealed class NativeTrace
{
    // The library's callback carries nothing of ours: this is the trace it reaches.
    private static NativeTrace? Listening;

    private readonly TraceLogLevel _shown;
    private readonly Action<string>? _stopping;
    private string? _lastLibraryError;
    private bool _opening;
    private string? _failure;

    /// <param name="shown">Lines from this level up reach the console as before.</param>
    /// <param name="stopping">Handed the reason just before a failed start ends the process.</param>
    public NativeTrace(TraceLogLevel shown, Action<string>? stopping)
    {
        _shown = shown;
        _stopping = stopping;
    }

    /// <summary>Starts hearing the library through this trace.</summary>
    internal unsafe void Listen()
    {
        Listening = this;
        // The start's failure is a warning: let warnings through to the callback whatever is shown.
        RL.SetTraceLogLevel(_shown < TraceLogLevel.Warning ? _shown : TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Heard);
    }

    /// <summary>Whether the window's start is under way: a failed start of the window system is fatal only then.</summary>
    public bool Opening
    {
        get => _opening;
        set
        {
            _opening = value;
            _lastLibraryError = null;
        }
    }

    /// <summary>Why the library stopped during play, once a fatal line said so; null while it runs.</summary>
    public string? Failure => Volatile.Read(ref _failure);

    /// <summary>Takes one line of the library's log: shows it when its level is shown, and says what it means.</summary>
    public NativeLineOutcome Hear(TraceLogLevel level, string message, out string? reason)
    {
        if (level >= _shown && _shown != TraceLogLevel.None)
            Show(level, message);
        _lastLibraryError = LibraryError(message) ?? _lastLibraryError;
        reason = FatalReason(level, message, _opening, _lastLibraryError);
        if (reason is null)
            return NativeLineOutcome.PlaysOn;
        if (_opening)
            return NativeLineOutcome.ExitsNow;
        Interlocked.CompareExchange(ref _failure, reason, null);
        return NativeLineOutcome.EndsGame;
    }

    /// <summary>Why the game must end for this line, or null when it plays on.</summary>
    private static string? FatalReason(TraceLogLevel level, string message, bool opening, string? lastLibraryError)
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
    private static string? LibraryError(string message)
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
        if (Listening is not { } trace)
            return;
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        if (trace.Hear((TraceLogLevel)logLevel, message, out string? reason) != NativeLineOutcome.ExitsNow)
            return;
        try
        {
            if (trace._stopping is { } stopping)
                stopping(reason!);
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
