namespace Tessor.AdNetworks.Simulated;

/// <summary>What the mediation SDK reports when it has started.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized, IReadOnlyList<string> AdUnitIds);
