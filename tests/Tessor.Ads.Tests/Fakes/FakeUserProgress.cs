using Tessor.Models;
using Tessor.Services;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>Completed regular levels as a test sets them; completing one tells the listeners.</summary>
public sealed class FakeUserProgress : IUserProgressService
{
    public event Action? OnAnyLevelCompleted;

    public int Completed { get; set; }

    public int GetRegularCompletedLevelsCount() => Completed;

    public void SetRegularCompletedLevelsCount(int count) => Completed = count;

    public void NotifyLevelCompleted(LevelCategory category)
    {
        Completed++;
        OnAnyLevelCompleted?.Invoke();
    }
}
