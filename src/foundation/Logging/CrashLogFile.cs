/*
 * Collects context in memory between failures and turns each reported exception into one block of
 * text appended to a file. SetCustomKey and Log touch only memory; RecordNonFatal formats the
 * exception, then adds the keys and breadcrumb lines and writes the block. Neither collection is
 * emptied by a report, so later reports carry them again.
 */
using System.Globalization;
using System.Text;
using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// The desktop's crash reporter: appends each non-fatal report (time, exception type, message, stack, inner
/// exceptions) to crash.log in the data folder, so a player can attach it to a bug report.
/// </summary>
public sealed class CrashLogFile : ICrashReporter, ICrashReportSettings
{
    public const string FileName = "crash.log";

    /// <summary>Breadcrumb lines kept for the next report; older ones are dropped first.</summary>
    public const int MaxLogLines = 64;

    /// <summary>
    /// Sorted by ordinal key, so reports list their keys in the same order whatever order they were
    /// set in.
    /// </summary>
    private readonly SortedDictionary<string, string> _customKeys = new(StringComparer.Ordinal);
    private readonly Queue<string> _logLines = new();
    private readonly TimeProvider _clock;
    /// <summary>
    /// Guards the keys, the breadcrumb queue and the append to the file.
    /// </summary>
    private readonly object _gate = new();

    public CrashLogFile(string dataFolder, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Path = System.IO.Path.Combine(dataFolder, FileName);
    }

    public string Path { get; }

    public bool IsCollectionEnabled { get; set; } = true;

    public string? UserId { get; set; }

    public void SetCustomKey(string key, string value)
    {
        if (key is null)
            return;
        // Setting a key again replaces its value, and a null value is stored as empty text rather
        // than removing the key.
        lock (_gate)
            _customKeys[key] = value ?? string.Empty;
    }

    public void Log(string message)
    {
        if (message is null)
            return;
        lock (_gate)
        {
            _logLines.Enqueue(message);
            // With 64 lines held, the 65th is enqueued first and then the oldest leaves, so the
            // count is back at 64 before the lock is released.
            while (_logLines.Count > MaxLogLines)
                _logLines.Dequeue();
        }
    }

    public void RecordNonFatal(Exception exception)
    {
        // With collection off the exception is dropped, but keys and breadcrumbs still accumulate
        // for reports made after it is turned on.
        if (exception is null || !IsCollectionEnabled)
            return;
        var text = new StringBuilder();
        text.Append("--- non-fatal ").Append(_clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture)).AppendLine();
        if (UserId is { } user)
            text.Append("user ").AppendLine(user);
        text.Append(exception.GetType().FullName).Append(": ").AppendLine(exception.Message);
        if (exception.StackTrace is { } stack)
            text.AppendLine(stack);
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
        {
            text.Append("  inner ").Append(inner.GetType().FullName).Append(": ").AppendLine(inner.Message);
            if (inner.StackTrace is { } innerStack)
                text.AppendLine(innerStack);
        }
        try
        {
            // Held through the write, so blocks from two threads cannot interleave and the
            // collections cannot change while enumerated.
            lock (_gate)
            {
                foreach (var (key, value) in _customKeys)
                    text.Append("  key ").Append(key).Append(" = ").AppendLine(value);
                foreach (string line in _logLines)
                    text.Append("  log ").AppendLine(line);
                // The constructor only builds the path; the folder is created here, at each
                // report, and an existing one is left as it is.
                System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                using var stream = FileNodes.OpenAppend(Path);
                stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
            }
        }
        catch (IOException)
        {
            // A full or read-only disk loses the report, never the game.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
