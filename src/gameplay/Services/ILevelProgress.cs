using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The player's level count, as the end of a won level updates it.</summary>
public interface ILevelProgress
{
    /// <summary>The number of completed levels plus 1.</summary>
    int GetGlobalLevelNumber();

    /// <summary>Counts one more completed level of the category.</summary>
    void NotifyLevelCompleted(LevelCategory category);
}
