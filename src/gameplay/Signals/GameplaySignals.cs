using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The scene's one carrier of the level events; the game screen raises them.</summary>
public sealed class GameplaySignals : IGameplaySignals
{
    public event Action<IGameModel>? OnLevelStarted;

    public event Action<IGameModel>? OnExitedFromLevel;

    public void InvokeLevelStartedSignal(IGameModel gameModel) => OnLevelStarted?.Invoke(gameModel);

    public void InvokeExitFromLevelSignal(IGameModel gameModel) => OnExitedFromLevel?.Invoke(gameModel);
}
