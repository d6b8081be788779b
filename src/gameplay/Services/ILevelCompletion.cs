using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The player's level count, as the end of a won level updates it; the shell's user progress implements it.</summary>
public interface ILevelCompletion
{
    /// <summary>The number of completed levels plus 1.</summary>
    int GetGlobalLevelNumber();

    /// <summary>Counts one more completed level of the category.</summary>
    void NotifyLevelCompleted(LevelCategory category);
}
