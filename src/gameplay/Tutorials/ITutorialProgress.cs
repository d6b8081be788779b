using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>Which booster tooltips the player has seen; kept across sessions.</summary>
public interface ITutorialProgress
{
    bool IsBoosterTutorialCompleted(BoosterType boosterType);

    void MarkBoosterTutorialCompleted(BoosterType boosterType);
}
