namespace Tessor.Ads.Providers;

/// <summary>What the mobile-ads SDK says about the mediation behind one request.</summary>
/// <remarks>Stand-in for the mobile-ads SDK's record, filled by the simulated network.</remarks>
public sealed record AdMobResponseInfo
{
    public string? ResponseId { get; init; }

    public string? MediationAdapterClassName { get; init; }

    public IReadOnlyList<AdMobAdapterResponse>? AdapterResponses { get; init; }

    public AdMobAdapterResponse? LoadedAdapterResponse { get; init; }

    public IReadOnlyDictionary<string, string>? ResponseExtras { get; init; }
}
