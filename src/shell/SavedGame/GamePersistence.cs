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
        var record = saveService.LoadJson(key, ShellJsonContext.Default.GamePersistenceState);
        if (record is null && saveService.HasKey(key))
        {
            // Its text is in the log already; keeping it would only log it again at every start.
            DevLog.Warn(ShellLogCategory.Save, $"Saved game under {key} is unreadable; it was removed and the level starts fresh.");
            saveService.RemoveKey(key);
        }
        else if (CanApplySavedState(model, record))
        {
            SavedGameRecord.Restore(model, record);
        }
        LoadBoosters(model);
    }

    public void Save(GameModel model)
    {
        if (SavedGameRecord.IsWorthKeeping(model))
        {
            string key = SaveKeys.GetGameStateKey(model.LevelCategory);
            if (saveService.SaveJson(key, SavedGameRecord.Of(model), ShellJsonContext.Default.GamePersistenceState))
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
        }, ShellJsonContext.Default.BoostersPersistedState);
    }

    public void Remove(LevelCategory category) => saveService.RemoveKey(SaveKeys.GetGameStateKey(category));

    /// <summary>Whether the record is the saved game of exactly this level.</summary>
    public static bool CanApplySavedState(GameModel model, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GamePersistenceState? record) =>
        SavedGameRecord.Fits(model, record);

    private void LoadBoosters(GameModel model)
    {
        var stored = saveService.LoadJson(SaveKeys.BOOSTERS_KEY, ShellJsonContext.Default.BoostersPersistedState);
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
