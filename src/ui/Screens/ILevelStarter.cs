using Tessor.Models;

namespace Tessor.Ui;

/// <summary>Starts a level and puts the game screen in place of the current screen.</summary>
public interface ILevelStarter
{
    /// <summary>Starts the level at that global position in the default game mode, whatever the player's progress.</summary>
    void StartLevel(int sequentialIndex);

    /// <summary>Starts the player's latest level of <paramref name="gameMode"/>.</summary>
    void StartLatestLevel(GameMode gameMode, LoadContext context);
}
