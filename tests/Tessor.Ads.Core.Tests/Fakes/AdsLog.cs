/*
 * Adds itself to the shared LogProvider when constructed and collects messages of the Ads category
 * in Lines until it is disposed. The global DevLog level is saved first, raised to All and put
 * back by Dispose, so an instance belongs in a using block and nested ones must end in reverse
 * order.
 */
using Tessor.Infrastructure;

namespace Tessor.Ads.Core.Tests.Fakes;

/// <summary>Records the ads log while it lives, with logging fully on.</summary>
public sealed class AdsLog : ILogger, IDisposable
{
    private readonly LogLevel _previousLevel;

    public AdsLog()
    {
        _previousLevel = DevLog.LogLevel;
        DevLog.LogLevel = LogLevel.All;
        LogProvider.Shared.Add(this);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warn).Select(l => l.Message);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    LogLevel ILogger.LogLevel => LogLevel.All;

    public void Log(LogLevel level, LogCategory category, string message)
    {
        if (category == LogCategory.Ads)
            Lines.Add((level, message));
    }

    public void LogException(LogCategory category, Exception exception)
    {
        // An exception is kept as an Error line with its message only, so it shows in neither
        // Warnings nor Infos.
        if (category == LogCategory.Ads)
            Lines.Add((LogLevel.Error, exception.Message));
    }

    public void Dispose()
    {
        LogProvider.Shared.Remove(this);
        DevLog.LogLevel = _previousLevel;
    }
}
