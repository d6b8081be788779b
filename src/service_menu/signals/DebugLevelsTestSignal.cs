namespace Tessor.ServiceMenu;

/// <summary>Switches the regular levels to this sequence.</summary>
public sealed record DebugLevelsTestSignal(Models.LevelsSequence TestType);
