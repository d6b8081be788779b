namespace Tessor.Ads.Providers;

/// <summary>One mediation adapter's part in a mobile-ads response.</summary>
/// <remarks>Stand-in for the mobile-ads SDK's record, filled by the simulated network.</remarks>
public sealed record AdMobAdapterResponse
{
    public string? AdapterClassName { get; init; }

    /// <summary>The ad source (network) that answered through this adapter.</summary>
    public string? AdSourceName { get; init; }

    public long LatencyMillis { get; init; }

    /// <summary>A live native object stands behind this response; one without it carries no real data.</summary>
    public bool IsLive { get; init; }
}
