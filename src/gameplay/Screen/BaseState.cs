using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>What the game screen shows for one game mode: its objects come on with the mode and go off with it.</summary>
public abstract class BaseState
{
    public abstract GameMode GameMode { get; }

    public abstract void Enable(GameScreenModel gameScreenModel);

    public abstract void Disable();
}
