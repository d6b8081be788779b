namespace Tessor.ServiceMenu;

/// <summary>The panel section an information entry is listed under, by its name.</summary>
public enum InfoEntryCategory
{
    Application = 0,
    Haptics = 1,
}
