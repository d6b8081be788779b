namespace Tessor.LiveOps.Analytics;

/// <summary>A session report of the attribution source, successful or not.</summary>
public sealed record AdjustSessionResult(string? Message, string? Adid);
