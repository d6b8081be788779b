namespace Tessor.RemoteConfig;

/// <summary>A real-time update from the source: new values wait to be activated, or the listener failed.</summary>
/// <param name="Error">Why the update could not be taken; null when new values are ready.</param>
public readonly record struct ConfigUpdate(string? Error);
