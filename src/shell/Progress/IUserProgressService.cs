using Tessor.Models;

namespace Tessor.Services;

/// <summary>Which level the player is on, counted in completed levels.</summary>
public interface IUserProgressService
{
    event Action? OnAnyLevelCompleted;

    int GetGlobalCompletedLevelsCount() => GetRegularCompletedLevelsCount();

    int GetGlobalLevelNumber() => GetGlobalCompletedLevelsCount() + 1;

    int GetRegularCompletedLevelsCount();

    int GetRegularLevelNumber() => GetRegularCompletedLevelsCount() + 1;

    void SetRegularCompletedLevelsCount(int count);

    /// <summary>Counts one more completed level of the category; only Regular exists.</summary>
    void NotifyLevelCompleted(LevelCategory category);
}
