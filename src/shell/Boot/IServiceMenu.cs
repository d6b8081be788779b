namespace Tessor.Services;

/// <summary>The debug service menu as the start-up sees it: it is handed the links the game is opened with.</summary>
public interface IServiceMenu
{
    /// <summary>True when the menu took the link.</summary>
    bool Handle(string link);
}
