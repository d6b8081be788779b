namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>Makes a progress bar for one level's navigation; without one the taps-info design keeps the moves counter.</summary>
public interface INavigationProgressBarMaker
{
    INavigationProgressBar Make();
}
