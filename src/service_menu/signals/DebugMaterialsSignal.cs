namespace Tessor.ServiceMenu;

/// <summary>Applies the selected material bundle.</summary>
public sealed record DebugMaterialsSignal();
