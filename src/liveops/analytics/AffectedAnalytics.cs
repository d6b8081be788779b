namespace Tessor.LiveOps.Analytics;

/// <summary>The sinks an event goes to. Only Firebase and Adjust have sinks; the other bits are carried and ignored.</summary>
[Flags]
public enum AffectedAnalytics
{
    None = 0,
    Firebase = 1,
    Adjust = 2,
    AppMetrica = 4,
    ByteBrew = 8,
    EngineAnalytics = 16,
}
