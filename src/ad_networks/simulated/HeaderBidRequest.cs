namespace Tessor.AdNetworks.Simulated;

/// <summary>One header-bidding request: a slot and a size, for a banner or a video.</summary>
public sealed record HeaderBidRequest(bool Video, int Width, int Height, string SlotId);
