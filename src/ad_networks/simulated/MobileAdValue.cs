namespace Tessor.AdNetworks.Simulated;

/// <summary>One paid impression as the mobile-ads SDK reports it: micros of the currency.</summary>
public sealed record MobileAdValue(long ValueMicros, string CurrencyCode);
