namespace Tessor.Models;

/// <summary>The arrow of a block: Forward +z, Back −z, Up +y, Down −y, Right +x, Left −x.</summary>
public enum CubeDirection : byte
{
    Undefined = 0,
    Forward = 1,
    Back = 2,
    Up = 3,
    Down = 4,
    Right = 5,
    Left = 6,
}
