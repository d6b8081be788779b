using System.Globalization;
using System.Text;
using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// Writes log entries to game.log in a folder, one line each, flushed as written so a crash keeps the last lines.
/// When the file would grow past its limit it is moved to game.log.1 (replacing an older one) and a new file begins.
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
        string line = _clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
            + " " + LevelName(level) + " " + text + "\n";
        byte[] bytes = Encoding.UTF8.GetBytes(line);
        lock (_gate)
        {
            if (_disposed)
                return;
            try
            {
                var stream = _stream ??= FileNodes.OpenAppend(Path);
                if (stream.Length > 0 && stream.Length + bytes.Length > _maxBytes)
                {
                    Close();
                    try
                    {
                        File.Move(Path, RotatedPath, overwrite: true);
                    }
                    catch (IOException)
                    {
                        // The old file stays and keeps growing; losing lines would be worse.
                    }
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

    private void ReportOnce(Exception e)
    {
        if (_reported)
            return;
        _reported = true;
        try
        {
            Console.Error.WriteLine($"Warning: [log] {Path} cannot be written ({e.Message}); the log goes to the console only.");
        }
        catch (IOException)
        {
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warn => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "     ",
    };
}
