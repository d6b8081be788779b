/*
 * Keeps the count of completed regular levels in the progress storage, with no copy of its own,
 * and announces each completion.
 */
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Services;

public sealed class UserProgressService(IProgressStorage storage) : IUserProgressService
{
    public event Action? OnAnyLevelCompleted;

    public int GetRegularCompletedLevelsCount() => storage.UserRegularLevelIndex;

    public void SetRegularCompletedLevelsCount(int count) => storage.UserRegularLevelIndex = count;

    public void NotifyLevelCompleted(LevelCategory category)
    {
        if (category != LevelCategory.Regular)
            throw new ArgumentOutOfRangeException(nameof(category), category, "Only regular levels are counted.");
        // Stored before the event is raised, so handlers already read the new count.
        storage.UserRegularLevelIndex = MathUtils.SaturatingIncrement(storage.UserRegularLevelIndex);
        OnAnyLevelCompleted?.Invoke();
    }
}
