namespace Tessor.Ads;

/// <summary>What a unit holds after a fill.</summary>
public readonly record struct AdDetails(string AdUnit, string Network, double? Revenue, string? RevenueCurrency, string? Mediation);
