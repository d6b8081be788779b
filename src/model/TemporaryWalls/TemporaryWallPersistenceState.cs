namespace Tessor.Models;

/// <summary>A standing wall as a saved game keeps it.</summary>
public struct TemporaryWallPersistenceState
{
    public int Id;
    public int Counter;

    public TemporaryWallPersistenceState(int id, int counter)
    {
        Id = id;
        Counter = counter;
    }

    public static TemporaryWallPersistenceState Create(TemporaryWallModel wall) => new(wall.Id, wall.Counter.CurrentValue);
}
