namespace Tessor.Modules.Gameplay;

/// <summary>What the zoom tutorial shows: a tip asking the player to zoom.</summary>
public interface ISizeTutorialOverlay
{
    void Show();

    Task Hide();

    /// <summary>Takes the overlay off the screen at once.</summary>
    void Destroy();
}
