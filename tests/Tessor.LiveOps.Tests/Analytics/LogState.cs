namespace Tessor.LiveOps.Tests.Analytics;

/// <summary>Tests that capture the process-wide log run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogState
{
    public const string Name = "log state";
}
