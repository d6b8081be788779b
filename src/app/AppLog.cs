namespace Tessor.App;

/// <summary>
/// The app's log until the game's logging plugs in: lines at or above the chosen level go to the console's error
/// stream and, once a data folder is known, to a log file there that each run starts afresh.
/// </summary>
public sealed class AppLog(LogLevel level, TextWriter console) : IDisposable
{
    private StreamWriter? _file;

    public LogLevel Level { get; } = level;

    /// <summary>The log file, once <see cref="WriteTo"/> opened one.</summary>
    public string? FilePath { get; private set; }

    public bool Enabled(LogLevel messageLevel) => messageLevel >= Level && messageLevel != LogLevel.Off;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warn, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel messageLevel, string message)
    {
        if (!Enabled(messageLevel))
            return;
        string line = $"[{messageLevel}] {message}";
        console.WriteLine(line);
        _file?.WriteLine(line);
    }

    /// <summary>Also writes to <paramref name="path"/>; a file that cannot be opened leaves the console alone logging.</summary>
    public void WriteTo(string path)
    {
        try
        {
            var file = new StreamWriter(path, append: false) { AutoFlush = true };
            _file?.Dispose();
            _file = file;
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"The log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
