namespace Tessor.Models;

/// <summary>
/// Reads levels collections from the shipped data at their sequence's path. Each is parsed once and kept: the shipped
/// data does not change while the game runs, and the start's check, the levels experiment and the level loading all
/// ask for the same collection.
/// </summary>
public sealed class LevelsCollectionLoader(ILevelAssetSource source) : ILevelsCollectionSource
{
    private readonly Dictionary<LevelsSequence, LevelsCollectionAsset?> _read = [];

    /// <exception cref="LevelAssetException">The collection exists but cannot be used; it is read again at the next ask.</exception>
    public LevelsCollectionAsset? Load(LevelsSequence sequence)
    {
        if (_read.TryGetValue(sequence, out var collection))
            return collection;
        string file = sequence.GetCollectionFile();
        string? json = source.ReadText(file);
        return _read[sequence] = json is null ? null : LevelAssetSerializer.ReadCollection(json, file);
    }
}
