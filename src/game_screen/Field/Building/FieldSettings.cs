namespace Tessor.Modules.GameScreen;

/// <summary>The authored look of the field: element shapes and particle names, and the material sets.</summary>
public sealed record FieldSettings(GameFieldResources Resources, GameMaterials Materials);
