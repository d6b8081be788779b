namespace Tessor.AdNetworks.Simulated;

/// <summary>Which simulated SDK asks: their error codes differ.</summary>
public enum SimulatedSdkKind
{
    Mediation = 0,
    MobileAds = 1,
    HeaderBidding = 2,
}
