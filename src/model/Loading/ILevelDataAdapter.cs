namespace Tessor.Models;

/// <summary>Where the level starter, the restart and the win screen get their next level.</summary>
public interface ILevelDataAdapter
{
    IGameModel? LastLoadedGameModel { get; }

    IGameModel LoadByGameMode(GameMode gameMode, LoadContext context);

    IGameModel LoadByPosition(GameMode gameMode, int sequentialIndex);
}
