namespace Tessor.ServiceMenu;

/// <summary>What an action link asks of the menu.</summary>
public enum ServiceMenuAction
{
    Unknown = 0,
    EnableMenu = 1,
    DisableMenu = 2,
}
