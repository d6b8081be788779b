namespace Tessor.ServiceMenu;

/// <summary>Fails the running level.</summary>
public sealed record DebugLevelFailSignal();
