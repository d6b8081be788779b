namespace Tessor.Modules.Gameplay;

/// <summary>The names of the screens the level's end opens.</summary>
public static class ScreenNames
{
    public const string WinScreen = "WinScreen";
    public const string LoseScreen = "LoseScreen";
}
