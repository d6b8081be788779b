namespace Tessor.Ads.Providers;

/// <summary>The MAX waterfall behind one ad request.</summary>
/// <remarks>Stand-in for the MAX SDK's record, filled by the simulated network.</remarks>
public sealed record MaxWaterfallInfo
{
    public string? Name { get; init; }

    public string? TestName { get; init; }

    public long LatencyMillis { get; init; }

    public IReadOnlyList<MaxNetworkResponse>? NetworkResponses { get; init; }
}
