using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>What the tap tutorial shows: a hand that points at one cube after another.</summary>
public interface ITapTutorialOverlay
{
    /// <summary>Readies the tip; <paramref name="multipleCubes"/> when the player will be led through more than one cube.</summary>
    void Setup(bool multipleCubes);

    /// <summary>Points the hand at <paramref name="newTarget"/>; the caller does not wait for it to appear.</summary>
    void ShowHand(CubeModel newTarget);

    Task Hide();

    Task HideHand();

    /// <summary>Takes the overlay off the screen at once.</summary>
    void Destroy();
}
