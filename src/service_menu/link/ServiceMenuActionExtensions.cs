/*
 * Turns actions into the path text of their links and back. The two switches must mirror each
 * other, or a link built for an action would be read as Unknown.
 */
namespace Tessor.ServiceMenu;

/// <summary>The actions' link texts, compared exactly.</summary>
public static class ServiceMenuActionExtensions
{
    public static string? StringValue(this ServiceMenuAction action) => action switch
    {
        ServiceMenuAction.EnableMenu => "enableMenu",
        ServiceMenuAction.DisableMenu => "disableMenu",
        _ => null,
    };

    public static ServiceMenuAction ServiceAction(this string? text) => text switch
    {
        "enableMenu" => ServiceMenuAction.EnableMenu,
        "disableMenu" => ServiceMenuAction.DisableMenu,
        _ => ServiceMenuAction.Unknown,
    };
}
