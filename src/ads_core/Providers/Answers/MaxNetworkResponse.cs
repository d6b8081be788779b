namespace Tessor.Ads.Providers;

/// <summary>One network's answer within a MAX waterfall.</summary>
/// <remarks>Stand-in for the MAX SDK's record, filled by the simulated network.</remarks>
public sealed record MaxNetworkResponse
{
    public string? MediatedNetworkName { get; init; }

    public long LatencyMillis { get; init; }
}
