using System.Globalization;
using System.Text;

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
            _stream?.Dispose();
            _stream = null;
        }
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
            var stream = _stream ??= Open();
            if (stream.Length > 0 && stream.Length + bytes.Length > _maxBytes)
            {
                stream.Dispose();
                _stream = null;
                try
                {
                    File.Move(Path, RotatedPath, overwrite: true);
                }
                catch (IOException)
                {
                    // The old file stays and keeps growing; losing lines would be worse.
                }
                stream = _stream = Open();
            }
            stream.Write(bytes);
            stream.Flush();
        }
    }

    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warn => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "     ",
    };
}
