namespace Tessor.AdNetworks.Simulated;

/// <summary>A header-bidding failure; the mediation receives the whole record.</summary>
public sealed record HeaderBidError(int Code, string Message)
{
    public override string ToString() => "Code: " + Code + ", Message: " + Message;
}
