namespace Tessor.Models;

/// <summary>Finds the levels collection of a sequence.</summary>
public interface ILevelsCollectionSource
{
    /// <summary>The checked collection, or null when the sequence has none; a malformed one throws.</summary>
    LevelsCollectionAsset? Load(LevelsSequence sequence);
}
