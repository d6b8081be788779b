/*
 * Stands in for storage with a single record. Save copies the model's progress into Saved, Load
 * puts it back into a model of the same level, and Remove drops it. The counters tell a test how
 * often the model asked, whether or not anything was stored.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Fakes;

/// <summary>Keeps one saved game in memory and counts what the model asked of it.</summary>
public sealed class FakePersistence : IPersistence
{
    public GamePersistenceState? Saved { get; set; }
    public int Saves { get; private set; }
    public int Removes { get; private set; }
    public List<int> SavedMoves { get; } = [];
    /// <summary>
    /// Load gives this same amount to each of the three boosters.
    /// </summary>
    public int BoosterUses { get; set; } = 2;

    public void Load(GameModel model)
    {
        var record = Saved;
        // Version, level id, number and category must all match; otherwise the record is left
        // unused and the model keeps its fresh state.
        if (record is { Version: GamePersistenceState.CURRENT_VERSION } && record.LevelId == model.LevelId
            && record.LevelNumber == model.SequentialIndex && record.LevelCategory == model.LevelCategory)
        {
            // The time is restored even when the state itself cannot be.
            model.RunState.SetTime(record.GameTime);
            if (model.State.CanSave)
                model.State.Restore(record);
        }
        // This is outside the condition, so a new game gets its boosters too.
        model.Boosters.Fill(BoosterUses, BoosterUses, BoosterUses);
    }

    public void Save(GameModel model)
    {
        // Counting comes before the guard, so Saves and SavedMoves also grow on a call that stores
        // nothing.
        Saves++;
        SavedMoves.Add(model.State.LeftMoves);
        // Returning here leaves an earlier record in Saved until Remove is called. A failed level
        // passes the guard and is stored.
        if (!model.State.CanSave || model.GameResultType == GameResultType.Complete)
            return;
        var state = model.State;
        // The spreads copy the collections, so later taps do not change the ids, gems or walls
        // listed in the record.
        Saved = new GamePersistenceState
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
                LevelMoves = state.AnalyticsInfo.LevelMoves,
                StepMoves = state.AnalyticsInfo.StepMoves,
                LevelMistakes = state.AnalyticsInfo.LevelMistakes,
                StepMistakes = state.AnalyticsInfo.StepMistakes,
                LeftCubeIds = [.. state.CurrentModelIds],
                LeftGems = [.. state.CurrentModels.OfType<GemModel>().Select(g => g.ToPersistenceState())],
                TemporaryWallGroups = [.. state.TemporaryWallsGroups.Select(TemporaryWallPersistenceState.Create)],
            },
        };
    }

    public void Remove(LevelCategory category)
    {
        Removes++;
        Saved = null;
    }
}
