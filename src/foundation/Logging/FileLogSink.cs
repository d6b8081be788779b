using System.Globalization;
using System.Text;
using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// Writes log entries to game.log in a folder, one line each, flushed as written so a crash keeps the last lines.
/// When the file would grow past its limit it is moved to game.log.1 (replacing an older one, or a link, pipe or device
/// put there) and a new file begins. When nothing can be moved there (a folder in its place), the file ends at its
/// limit with one line that says so, and the log goes on on the console alone.
/// </summary>
public sealed class FileLogSink : ILogger, IDisposable
{
    public const string FileName = "game.log";
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    private readonly TimeProvider _clock;
    private readonly long _maxBytes;
    private readonly object _gate = new();
    private FileStream? _stream;
    private bool _disposed;
    private bool _reported;
    private bool _full;

    public FileLogSink(string folder, TimeProvider clock, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _maxBytes = maxBytes;
        System.IO.Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        RotatedPath = Path + ".1";
    }

    public string Path { get; }

    public string RotatedPath { get; }

    public LogLevel LogLevel => DevLog.LogLevel;

    public void Log(LogLevel level, LogCategory category, string message) =>
        Write(level, EngineConsoleLogger.Format(category, message));

    public void LogException(LogCategory category, Exception exception) =>
        Write(LogLevel.Error, EngineConsoleLogger.Format(category, exception.ToString()));

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    // Writes are unbuffered, so closing has nothing left to flush onto a full disk; it still must not throw.
    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        _stream = null;
    }

    private void Write(LogLevel level, string text)
    {
        byte[] bytes = Line(level, text);
        lock (_gate)
        {
            if (_disposed || _full)
                return;
            try
            {
                var stream = _stream ??= FileNodes.OpenAppend(Path);
                if (stream.Length > 0 && stream.Length + bytes.Length > _maxBytes)
                {
                    try
                    {
                        File.Move(Path, RotatedPath, overwrite: true);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        StopAtBound(stream, e);
                        return;
                    }
                    Close();
                    stream = _stream = FileNodes.OpenAppend(Path);
                }
                stream.Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a link planted at the log loses this line, never the game; the next line tries again.
                Close();
                ReportOnce(e);
            }
        }
    }

    // The file cannot make way for a new one: growing past the bound would fill the disk, so it ends here, saying why.
    private void StopAtBound(FileStream stream, Exception e)
    {
        _full = true;
        string why = $"{Path} cannot be moved to {RotatedPath} ({e.Message}); it stops at its {_maxBytes} bytes and the log goes to the console only.";
        stream.Write(Line(LogLevel.Warn, EngineConsoleLogger.Format(LogCategory.Default, why)));
        Close();
        ReportOnce(why);
    }

    private void ReportOnce(Exception e) => ReportOnce($"{Path} cannot be written ({e.Message}); the log goes to the console only.");

    private void ReportOnce(string why)
    {
        if (_reported)
            return;
        _reported = true;
        try
        {
            Console.Error.WriteLine($"Warning: [log] {why}");
        }
        catch (IOException)
        {
        }
    }

    private byte[] Line(LogLevel level, string text) => Encoding.UTF8.GetBytes(
        _clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelName(level) + " " + text + "\n");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warn => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "     ",
    };
}
