namespace Tessor.Models;

public static class LevelsSequenceExtensions
{
    /// <summary>The folder of the sequence's collection: the member's own name.</summary>
    public static string GetFolderName(this LevelsSequence sequence) =>
        Enum.IsDefined(sequence)
            ? sequence.ToString()
            : throw new ArgumentOutOfRangeException(nameof(sequence), sequence, "Invalid LevelsSequence value");

    /// <summary>
    /// The resource path of the sequence's levels collection, without the file ending. Only the file name is lower
    /// case: Levels/Variant9/_variant9_levels_collection.
    /// </summary>
    public static string GetCollectionPath(this LevelsSequence sequence)
    {
        string folder = sequence.GetFolderName();
        return "Levels/" + folder + "/" + ("_" + folder + "_levels_collection").ToLowerInvariant();
    }

    /// <summary>The collection's file, relative to the assets folder.</summary>
    public static string GetCollectionFile(this LevelsSequence sequence) => sequence.GetCollectionPath() + ".json";
}
