namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>The looks of the top bar's middle, picked per level from the progression and the switches.</summary>
public enum GameNavigationDesign
{
    /// <summary>The level number over the moves counter.</summary>
    Default = 0,

    /// <summary>The default's parts and the player's user level with its score fill.</summary>
    LevelBased = 1,

    /// <summary>The level number, the user level and the progress bar of moves, taps and rank.</summary>
    TapsInfo = 2,
}
