using Tessor.Models;

namespace Tessor.Services;

/// <summary>Puts the game screen in place of the current screen and starts the given level on it, as no restart.</summary>
public interface IGameScreenLoader
{
    void LoadGameScreen(IGameModel model);
}
