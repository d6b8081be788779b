using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The level events for whoever listens: a level's game has started, the player has left a level.</summary>
public interface IGameplaySignals
{
    event Action<IGameModel>? OnLevelStarted;

    event Action<IGameModel>? OnExitedFromLevel;
}
