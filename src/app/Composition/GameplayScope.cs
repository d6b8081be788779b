namespace Tessor.App;

/// <summary>The game installer's rows, for the scene loader to start the "Gameplay" scope with.</summary>
public sealed record GameplayScope(ScopeRows Rows);
