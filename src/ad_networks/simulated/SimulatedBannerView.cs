namespace Tessor.AdNetworks.Simulated;

/// <summary>The banner the mediation made, as the presenter draws it.</summary>
public sealed class SimulatedBannerView(string unitId)
{
    public string UnitId { get; } = unitId;

    public string? Network { get; set; }

    public string? Placement { get; set; }

    public double Revenue { get; set; }

    public bool Visible { get; set; }
}
