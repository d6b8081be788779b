namespace Tessor.Models;

/// <summary>Reads levels collections from the shipped data at their sequence's path.</summary>
public sealed class LevelsCollectionLoader(ILevelAssetSource source) : ILevelsCollectionSource
{
    /// <exception cref="LevelAssetException">The collection exists but cannot be used.</exception>
    public LevelsCollectionAsset? Load(LevelsSequence sequence)
    {
        string file = sequence.GetCollectionFile();
        string? json = source.ReadText(file);
        return json is null ? null : LevelAssetSerializer.ReadCollection(json, file);
    }
}
