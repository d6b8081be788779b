namespace Tessor.Models;

/// <summary>The player's completed levels, as the level loading needs them; the shell's user progress implements it.</summary>
public interface ILevelProgress
{
    int GetGlobalCompletedLevelsCount();

    int GetRegularLevelNumber();
}
