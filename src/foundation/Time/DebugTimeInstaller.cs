namespace Tessor.Infrastructure;

/// <summary>Chooses the calendar clock for the composition root: the debug clock only in development runs.</summary>
public static class DebugTimeInstaller
{
    public static ITimeSource CreateTimeSource(bool developmentRun, TimeProvider clock) =>
        developmentRun ? new DebugTimeSource(clock) : new RealTimeSource(clock);
}
