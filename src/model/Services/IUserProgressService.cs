namespace Tessor.Models;

/// <summary>The player's completed levels, as the level loading needs them.</summary>
public interface IUserProgressService
{
    int GetGlobalCompletedLevelsCount();

    int GetRegularLevelNumber();
}
