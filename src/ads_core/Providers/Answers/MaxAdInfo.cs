namespace Tessor.Ads.Providers;

/// <summary>What the MAX SDK says about a loaded or shown ad.</summary>
/// <remarks>Stand-in for the MAX SDK's record, filled by the simulated network.</remarks>
public sealed record MaxAdInfo
{
    public string? NetworkName { get; init; }

    public MaxWaterfallInfo? WaterfallInfo { get; init; }
}
