using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// Direction arithmetic the generator leans on in its inner loops. Directions 1 to 6 map onto mask bits 0 to 5 in
/// the same order, so walking a mask's bits walks its directions in the fixed order.
/// </summary>
public static class DirectionSteps
{
    /// <summary>Forward, Back, Up, Down, Right, Left: the order every direction set is walked in.</summary>
    public static readonly CubeDirection[] Ordered =
    [
        CubeDirection.Forward, CubeDirection.Back, CubeDirection.Up,
        CubeDirection.Down, CubeDirection.Right, CubeDirection.Left,
    ];

    private static readonly Vector3Int[] Steps =
    [
        Vector3Int.Zero, Vector3Int.Forward, Vector3Int.Back, Vector3Int.Up,
        Vector3Int.Down, Vector3Int.Right, Vector3Int.Left,
    ];

    public static bool IsArrow(CubeDirection direction) => direction is >= CubeDirection.Forward and <= CubeDirection.Left;

    /// <summary>The unit step of an arrow; zero for Undefined and for any value above Left.</summary>
    public static Vector3Int Step(CubeDirection direction) => IsArrow(direction) ? Steps[(int)direction] : Vector3Int.Zero;

    public static CubeDirectionMask Bit(CubeDirection direction) =>
        IsArrow(direction) ? (CubeDirectionMask)(1 << ((int)direction - 1)) : CubeDirectionMask.None;

    public static CubeDirection Opposite(CubeDirection direction) => direction.Opposite();

    public static bool Contains(this CubeDirectionMask mask, CubeDirection direction) =>
        (mask & Bit(direction)) != CubeDirectionMask.None;
}
