namespace Tessor.Ads.Providers;

/// <summary>What the MAX SDK says about a failed load or show.</summary>
/// <remarks>Stand-in for the MAX SDK's record, filled by the simulated network.</remarks>
public sealed record MaxErrorInfo
{
    public MaxErrorCode Code { get; init; }

    public string? Message { get; init; }

    public MaxWaterfallInfo? WaterfallInfo { get; init; }
}
