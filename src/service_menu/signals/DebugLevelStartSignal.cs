namespace Tessor.ServiceMenu;

/// <summary>Starts the level at this sequential index, as if that many levels were done.</summary>
public sealed record DebugLevelStartSignal(int SelectedLevel);
