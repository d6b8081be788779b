namespace Tessor.Infrastructure;

/// <summary>Where unexpected exceptions go so that they reach the developers without stopping the game.</summary>
public interface ICrashReporter
{
    /// <summary>Records a non-fatal report. Never throws.</summary>
    void RecordNonFatal(Exception exception);

    /// <summary>A named value written into every later report, until set again. Never throws.</summary>
    void SetCustomKey(string key, string value)
    {
    }

    /// <summary>A line of the breadcrumb log written into every later report. Never throws.</summary>
    void Log(string message)
    {
    }
}
