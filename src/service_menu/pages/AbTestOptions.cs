namespace Tessor.ServiceMenu;

/// <summary>An A/B variant to choose and a button to apply it.</summary>
public sealed class AbTestOptions<T>(string category, Action<T>? apply, T defaultValue)
    : EnumWithActionButtonOption<T>(category, "Variant", "Apply Test", apply, defaultValue) where T : struct, Enum;
