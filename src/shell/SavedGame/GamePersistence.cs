using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// The saved game in progress (one slot per level category) and the booster uses, which outlive single levels.
/// </summary>
/// <remarks>
/// A saved game that belongs to another level is left alone; one that does not fit its own level makes
/// <see cref="GameState.Restore"/> throw, and the model then removes it and starts the level fresh.
/// </remarks>
public sealed class GamePersistence(ISaveService saveService, GameSettingsStorageSO gameSettings) : IPersistence
{
    public void Load(GameModel model)
    {
        string key = SaveKeys.GetGameStateKey(model.LevelCategory);
        var record = saveService.LoadJson<GamePersistenceState>(key);
        if (record is null && saveService.HasKey(key))
        {
            // Its text is in the log already; keeping it would only log it again at every start.
            DevLog.Warn(ShellLogCategory.Save, $"Saved game under {key} is unreadable; it was removed and the level starts fresh.");
            saveService.RemoveKey(key);
        }
        else if (CanApplySavedState(model, record))
        {
            // Restored, such a time would make every later save of the level fail.
            if (!float.IsFinite(record.GameTime) || record.GameTime < 0f)
                throw new SavedGameRejectedException($"its play time {record.GameTime} is not a finite number of seconds");
            model.RunState.SetTime(record.GameTime);
            if (model.State.CanSave)
                model.State.Restore(record);
        }
        LoadBoosters(model);
    }

    public void Save(GameModel model)
    {
        var state = model.State;
        if (state.CanSave && model.GameResultType != GameResultType.Complete)
        {
            string key = SaveKeys.GetGameStateKey(model.LevelCategory);
            if (saveService.SaveJson(key, Create(model)))
                DevLog.Info(ShellLogCategory.Save, key + " saved");
            else
                DevLog.Warn(ShellLogCategory.Save, key + " not saved to disk (see above); it is kept for this run only");
        }
        var boosters = model.Boosters;
        saveService.SaveJson(SaveKeys.BOOSTERS_KEY, new BoostersPersistedState
        {
            StarsUses = boosters.RocketUses,
            LampUses = boosters.LampUses,
            MagnetUses = boosters.MagnetUses,
        });
    }

    public void Remove(LevelCategory category) => saveService.RemoveKey(SaveKeys.GetGameStateKey(category));

    /// <summary>Whether the record is the saved game of exactly this level.</summary>
    public static bool CanApplySavedState(GameModel model, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GamePersistenceState? record)
    {
        if (record is null || record.Version != GamePersistenceState.CURRENT_VERSION || record.LevelCategory != model.LevelCategory)
            return false;
        if (model.GameMode != GameMode.Default)
            throw new ArgumentOutOfRangeException(nameof(model), model.GameMode, "Only the default game mode keeps a saved game.");
        return record.LevelNumber == model.SequentialIndex && string.Equals(record.LevelId, model.LevelId, StringComparison.Ordinal);
    }

    private static GamePersistenceState Create(GameModel model)
    {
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

    private void LoadBoosters(GameModel model)
    {
        var stored = saveService.LoadJson<BoostersPersistedState>(SaveKeys.BOOSTERS_KEY);
        model.Boosters.Fill(Uses(stored?.StarsUses), Uses(stored?.LampUses), Uses(stored?.MagnetUses));
    }

    private int Uses(int? stored)
    {
        int initial = gameSettings.Economy.AnyBoosterInitialUses;
        if (stored is not { } uses)
            return initial;
        if (uses >= 0)
            return uses;
        DevLog.Warn(ShellLogCategory.Save, $"Stored booster uses of {uses} under {SaveKeys.BOOSTERS_KEY}; they count as 0.");
        return 0;
    }
}
