using Tessor.Infrastructure;

namespace Tessor.GameScreen.Tests.Fakes;

/// <summary>Tests that read the program-wide crash reporter run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CrashReportCollection
{
    public const string Name = "Crash reports";
}

/// <summary>Catches the crash reports made while it is installed.</summary>
public sealed class RecordedCrashReports : ICrashReporter, IDisposable
{
    private readonly ICrashReporter _previous;

    public RecordedCrashReports()
    {
        _previous = CrashReports.Reporter;
        CrashReports.Reporter = this;
    }

    public List<Exception> Reports { get; } = [];

    public void RecordNonFatal(Exception exception) => Reports.Add(exception);

    public void Dispose() => CrashReports.Reporter = _previous;
}
