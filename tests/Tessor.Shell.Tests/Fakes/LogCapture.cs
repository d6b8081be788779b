using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>Collects the shell's log lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string Level, string Category, string Message)> _lines = [];

    public LogCapture() => ShellLog.Written += OnWritten;

    public IReadOnlyList<(string Level, string Category, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == "Error").Select(l => l.Message);

    public IEnumerable<string> WarningsAndErrors => _lines.Where(l => l.Level is "Warn" or "Error").Select(l => l.Message);

    public void Dispose() => ShellLog.Written -= OnWritten;

    private void OnWritten(string level, string category, string message) => _lines.Add((level, category, message));
}
