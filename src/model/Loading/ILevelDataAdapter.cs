namespace Tessor.Models;

/// <summary>Where the level starter, the restart and the win screen get their next level.</summary>
public interface ILevelDataAdapter
{
    IGameModel? LastLoadedGameModel { get; }

    IGameModel LoadByGameMode(GameMode gameMode, LoadContext context);

    IGameModel LoadByPosition(GameMode gameMode, int sequentialIndex);

    /// <summary>A bare model for the editor's scene, never remembered as the last loaded one.</summary>
    IGameModel SetEditorLoadedModel();
}
