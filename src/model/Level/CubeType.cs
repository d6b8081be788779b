namespace Tessor.Models;

/// <summary>What fills one cell of a level grid.</summary>
public enum CubeType : byte
{
    Empty = 0,
    Block = 1,
    Wall = 2,
    Grinder = 3,
    Gem = 4,
    TemporaryWall = 5,
    ExplosiveBlock = 6,
}
