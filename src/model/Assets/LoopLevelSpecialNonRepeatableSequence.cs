namespace Tessor.Models;

/// <summary>
/// Plays the collection in order, then repeats it forever without its opening levels. A collection too short to
/// have anything after its opening levels repeats whole.
/// </summary>
public sealed class LoopLevelSpecialNonRepeatableSequence(ILevelsCatalog catalog) : ILoopLevelSequence
{
    public const int NON_CYCLABLE_COUNT = 29;
    public const int NON_CYCLABLE_COUNT_SEQUENCE_14 = 25;

    public (LevelCategory Category, int AssetIndex) GlobalLevelIndexToAssetIndex(int sequentialIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sequentialIndex);
        var sequence = catalog.GetLevelsSequence(LevelCategory.Regular);
        int total = catalog.GetTotalLevelsInCategory(LevelCategory.Regular);
        if (total <= 0)
            throw new InvalidOperationException($"no levels: {sequence.GetCollectionFile()}");

        int opening = sequence == LevelsSequence.Variant14 ? NON_CYCLABLE_COUNT_SEQUENCE_14 : NON_CYCLABLE_COUNT;
        int assetIndex;
        if (sequentialIndex < total)
            assetIndex = sequentialIndex;
        else if (total <= opening)
            assetIndex = sequentialIndex % total;
        else
            assetIndex = opening + (sequentialIndex - total) % (total - opening);
        return (LevelCategory.Regular, assetIndex);
    }
}
