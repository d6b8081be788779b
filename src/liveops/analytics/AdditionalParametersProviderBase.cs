namespace Tessor.LiveOps.Analytics;

/// <summary>A source of extra parameters for an event, for a game that wants to add its own.</summary>
public abstract class AdditionalParametersProviderBase
{
    public abstract AnalyticParameter[] GetParameters();
}
