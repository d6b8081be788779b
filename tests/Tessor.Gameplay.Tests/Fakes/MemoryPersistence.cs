using Tessor.Models;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>Counts saves and removals of the game in progress and keeps whether one is stored.</summary>
public sealed class MemoryPersistence : IPersistence
{
    public int Saves { get; private set; }
    public int Removes { get; private set; }
    public bool HasSave { get; private set; }

    /// <summary>Revives used and moves left in the last game written.</summary>
    public (int Revives, int Moves)? LastSaved { get; private set; }

    public void Load(GameModel model) => model.Boosters.Fill(2, 2, 2);

    public void Save(GameModel model)
    {
        Saves++;
        if (model.State.CanSave && model.GameResultType != GameResultType.Complete)
        {
            HasSave = true;
            LastSaved = (model.State.RevivesUsed, model.State.LeftMoves);
        }
    }

    public void Remove(LevelCategory category)
    {
        Removes++;
        HasSave = false;
    }
}
