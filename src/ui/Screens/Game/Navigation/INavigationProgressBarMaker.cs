namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>Makes a progress bar for one level's navigation; without one the taps-info design keeps the moves counter.</summary>
public interface INavigationProgressBarMaker
{
    /// <summary>A new bar for each level: the navigation puts it under its own root, which the level's cleanup destroys.</summary>
    INavigationProgressBar Make();
}
