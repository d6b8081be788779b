using System.Diagnostics.CodeAnalysis;

namespace Tessor.Models;

/// <summary>
/// How a level in play becomes a saved game and back: which record belongs to which level, what it holds, and
/// what restoring it sets. Every persistence, the player's and a test's, keeps its records through these.
/// </summary>
public static class SavedGameRecord
{
    /// <summary>Whether the level is in a state worth keeping: a won level has nothing to resume.</summary>
    public static bool IsWorthKeeping(GameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.State.CanSave && model.GameResultType != GameResultType.Complete;
    }

    /// <summary>Whether the record is the saved game of exactly this level.</summary>
    public static bool Fits(GameModel model, [NotNullWhen(true)] GamePersistenceState? record)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (record is null || record.Version != GamePersistenceState.CURRENT_VERSION || record.LevelCategory != model.LevelCategory)
            return false;
        if (model.GameMode != GameMode.Default)
            throw new ArgumentOutOfRangeException(nameof(model), model.GameMode, "Only the default game mode keeps a saved game.");
        return record.LevelNumber == model.SequentialIndex && string.Equals(record.LevelId, model.LevelId, StringComparison.Ordinal);
    }

    /// <summary>Puts a fitting record's play time and, where the state allows it, its cubes, moves and walls back.</summary>
    public static void Restore(GameModel model, GamePersistenceState record)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(record);
        // Restored, such a time would make every later save of the level fail.
        if (!float.IsFinite(record.GameTime) || record.GameTime < 0f)
            throw new SavedGameRejectedException($"its play time {record.GameTime} is not a finite number of seconds");
        model.RunState.SetTime(record.GameTime);
        if (model.State.CanSave)
            model.State.Restore(record);
    }

    /// <summary>The record of the level as it stands now.</summary>
    public static GamePersistenceState Of(GameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var state = model.State;
        var counters = state.AnalyticsInfo;
        return new GamePersistenceState
        {
            Version = GamePersistenceState.CURRENT_VERSION,
            LevelNumber = model.SequentialIndex,
            LevelId = model.LevelId,
            GameTime = model.RunState.GameTime.CurrentValue,
            LevelCategory = model.LevelCategory,
            GameProgressState = new GameProgressState
            {
                LeftLives = state.LeftLives,
                LeftMoves = state.LeftMoves,
                RevivesUsed = state.RevivesUsed,
                LevelBoostersUsed = counters.LevelBoostersUsed,
                StepBoostersUsed = counters.StepBoostersUsed,
                LevelMistakes = counters.LevelMistakes,
                StepMistakes = counters.StepMistakes,
                LevelMoves = counters.LevelMoves,
                StepMoves = counters.StepMoves,
                LeftCubeIds = [.. state.CurrentModelIds],
                LeftGems = [.. state.CurrentModels.OfType<GemModel>().Select(g => g.ToPersistenceState())],
                TemporaryWallGroups = [.. state.TemporaryWallsGroups.Select(TemporaryWallPersistenceState.Create)],
            },
        };
    }
}
