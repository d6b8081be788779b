namespace Tessor.AdNetworks.Simulated;

/// <summary>A header bid; the mediation reads its payload from the unit's local extra parameter.</summary>
public sealed record HeaderBidResponse(string SlotId, double Price)
{
    public string Payload => FormattableString.Invariant($"sim-bid:{SlotId}:{Price:0.######}");
}
