using Tessor.Models;

namespace Tessor.TestSupport;

/// <summary>
/// Keeps one saved game in memory, made and restored by the game's own record mapping, and counts what the model
/// asked of it.
/// </summary>
public sealed class MemoryPersistence : IPersistence
{
    public GamePersistenceState? Saved { get; set; }

    public int Saves { get; private set; }

    public int Removes { get; private set; }

    /// <summary>Moves left at every save the model asked for, kept or not.</summary>
    public List<int> SavedMoves { get; } = [];

    /// <summary>Each booster's uses handed to every level loaded.</summary>
    public int BoosterUses { get; set; } = 2;

    public bool HasSave => Saved is not null;

    public void Load(GameModel model)
    {
        if (SavedGameRecord.Fits(model, Saved))
            SavedGameRecord.Restore(model, Saved);
        model.Boosters.Fill(BoosterUses, BoosterUses, BoosterUses);
    }

    public void Save(GameModel model)
    {
        Saves++;
        SavedMoves.Add(model.State.LeftMoves);
        if (SavedGameRecord.IsWorthKeeping(model))
            Saved = SavedGameRecord.Of(model);
    }

    public void Remove(LevelCategory category)
    {
        Removes++;
        Saved = null;
    }
}
