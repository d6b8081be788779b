namespace Tessor.Infrastructure;

/// <summary>The crash reporter's switches that start-up sets: whether reports are kept, and whose they are.</summary>
public interface ICrashReportSettings
{
    bool IsCollectionEnabled { get; set; }

    /// <summary>Written in each report; null writes none.</summary>
    string? UserId { get; set; }
}
