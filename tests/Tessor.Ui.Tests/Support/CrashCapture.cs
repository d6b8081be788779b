using Tessor.Infrastructure;

namespace Tessor.Ui.Tests.Support;

/// <summary>Takes the crash reports made while it lives; tests that use it run alone, since every registered reporter hears every report.</summary>
public sealed class CrashCapture : ICrashReporter, IDisposable
{
    private readonly Action<Exception>? _reported;

    public CrashCapture(Action<Exception>? reported = null)
    {
        _reported = reported;
        LogProvider.Shared.AddReporter(this);
    }

    public List<Exception> Reports { get; } = [];

    public void RecordNonFatal(Exception exception)
    {
        Reports.Add(exception);
        _reported?.Invoke(exception);
    }

    public void Dispose() => LogProvider.Shared.RemoveReporter(this);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CrashReportsCollection
{
    public const string Name = "crash reports";
}
