namespace Tessor.Models;

/// <summary>
/// Picks the level for the player's count of completed levels. It keeps no state: every call reads the current
/// sequence and level count, so a switched sequence applies at the next call.
/// </summary>
public sealed class LoopLevelsService
{
    private readonly ILoopLevelSequence _loopLevelSequence;

    public LoopLevelsService(ILevelsCatalog catalog) => _loopLevelSequence = new LoopLevelSpecialNonRepeatableSequence(catalog);

    /// <summary>The level of the default game mode at a position of the progression, from its first stage.</summary>
    public LevelIndex Loop(int sequentialIndex)
    {
        var (category, assetIndex) = _loopLevelSequence.GlobalLevelIndexToAssetIndex(sequentialIndex);
        return new LevelIndex(sequentialIndex, assetIndex, 0, category);
    }
}
