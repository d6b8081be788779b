namespace Tessor.Infrastructure;

/// <summary>Where unexpected exceptions go so that they reach the developers without stopping the game.</summary>
public interface ICrashReporter
{
    /// <summary>Records a non-fatal report. Never throws.</summary>
    void RecordNonFatal(Exception exception);
}
