namespace Tessor.Ads.Providers;

/// <summary>What the MAX SDK says about a loaded or shown ad.</summary>
/// <remarks>Stand-in for the MAX SDK's record, filled by the simulated network.</remarks>
public sealed record MaxAdInfo
{
    public string? AdUnitIdentifier { get; init; }

    public string? NetworkName { get; init; }

    /// <summary>USD per impression; negative when the SDK could not tell.</summary>
    public double Revenue { get; init; }

    public string? Placement { get; init; }

    public string? NetworkPlacement { get; init; }

    public MaxWaterfallInfo? WaterfallInfo { get; init; }
}
