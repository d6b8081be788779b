namespace Tessor.Services;

/// <summary>Which level the player is on, counted in completed levels.</summary>
/// <remarks>The whole of what the game asks; the level loading's narrower need is the model's interface it extends.</remarks>
public interface IUserProgressService : Models.ILevelProgress
{
    event Action? OnAnyLevelCompleted;

    int Models.ILevelProgress.GetGlobalCompletedLevelsCount() => GetRegularCompletedLevelsCount();

    int GetGlobalLevelNumber() => Infrastructure.MathUtils.SaturatingIncrement(((Models.ILevelProgress)this).GetGlobalCompletedLevelsCount());

    int GetRegularCompletedLevelsCount();

    int Models.ILevelProgress.GetRegularLevelNumber() => Infrastructure.MathUtils.SaturatingIncrement(GetRegularCompletedLevelsCount());

    void SetRegularCompletedLevelsCount(int count);

    /// <summary>Counts one more completed level of the category; only Regular exists.</summary>
    void NotifyLevelCompleted(Models.LevelCategory category);
}
