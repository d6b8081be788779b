using Tessor.Models;

namespace Tessor.Modules;

/// <summary>A component of the game screen that is handed each new level's model.</summary>
public abstract class GameScreenInitializable
{
    public abstract void Init(IGameModel gameModel);
}
