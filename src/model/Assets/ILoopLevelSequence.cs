namespace Tessor.Models;

public interface ILoopLevelSequence
{
    /// <summary>Turns a position in the player's progression into a level of a collection.</summary>
    (LevelCategory Category, int AssetIndex) GlobalLevelIndexToAssetIndex(int sequentialIndex);
}
