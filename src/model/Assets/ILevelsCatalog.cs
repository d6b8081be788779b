namespace Tessor.Models;

/// <summary>What the levels loop needs to know of the level loading.</summary>
public interface ILevelsCatalog
{
    LevelsSequence GetLevelsSequence(LevelCategory category);

    /// <summary>The number of levels in the category's collection; 0 when the collection is missing or empty.</summary>
    int GetTotalLevelsInCategory(LevelCategory category);
}
