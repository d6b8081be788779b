namespace Tessor.ServiceMenu;

/// <summary>Completes the running level.</summary>
public sealed record DebugLevelCompleteSignal();
