using Tessor.Models;
using Tessor.Services;

namespace Tessor.App;

/// <summary>The player's progress as gameplay records a won level.</summary>
public sealed class GameplayProgress(IUserProgressService progress) : Modules.Gameplay.ILevelCompletion
{
    public int GetGlobalLevelNumber() => progress.GetGlobalLevelNumber();

    public void NotifyLevelCompleted(LevelCategory category) => progress.NotifyLevelCompleted(category);
}
