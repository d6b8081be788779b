using System.Numerics;

namespace Tessor.Models;

/// <summary>A gem as a saved game keeps it: its id, worth and the centre of its box.</summary>
public struct GemsPersistenceState
{
    public int Id;
    public int Amount;
    public float PositionX;
    public float PositionY;
    public float PositionZ;

    public GemsPersistenceState(int id, int amount, Vector3 position)
    {
        Id = id;
        Amount = amount;
        PositionX = position.X;
        PositionY = position.Y;
        PositionZ = position.Z;
    }

    public readonly Vector3 Position => new(PositionX, PositionY, PositionZ);
}
