namespace Tessor.Modules.Gameplay;

/// <summary>What the turn tutorial shows: a tip asking the player to turn the figure.</summary>
public interface IRotateTutorialOverlay
{
    void Show();

    Task Hide();

    /// <summary>Takes the overlay off the screen at once.</summary>
    void Destroy();
}
