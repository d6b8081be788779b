namespace Tessor.ServiceMenu;

/// <summary>Starts the player's latest level.</summary>
public sealed record DebugMainLevelStartSignal();
