/*
 * Converts a block's arrow into the forms other code needs: a unit step, an opposite, a rotation,
 * a mask bit and a legacy number. The integer step is the base for ToVector3 and through it for
 * GetCrossPlane, while ToEuler is the base for ToQuaternion, so a change to either base carries
 * over to what is built on it. Undefined maps to a neutral result such as zero or None, and only
 * the legacy numbering rejects a value outside the enum.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

public static class CubeDirectionExtensions
{
    public static Vector3 ToVector3(this CubeDirection direction) => direction.ToVector3Int().ToVector3();

    /// <summary>
    /// No arrow gives the zero step, so adding the result to a position leaves the position
    /// unchanged.
    /// </summary>
    public static Vector3Int ToVector3Int(this CubeDirection direction) => direction switch
    {
        CubeDirection.Forward => Vector3Int.Forward,
        CubeDirection.Back => Vector3Int.Back,
        CubeDirection.Up => Vector3Int.Up,
        CubeDirection.Down => Vector3Int.Down,
        CubeDirection.Right => Vector3Int.Right,
        CubeDirection.Left => Vector3Int.Left,
        _ => Vector3Int.Zero,
    };

    /// <summary>
    /// Applying it twice gives back the same named direction; Undefined is its own opposite.
    /// </summary>
    public static CubeDirection Opposite(this CubeDirection direction) => direction switch
    {
        CubeDirection.Forward => CubeDirection.Back,
        CubeDirection.Back => CubeDirection.Forward,
        CubeDirection.Up => CubeDirection.Down,
        CubeDirection.Down => CubeDirection.Up,
        CubeDirection.Right => CubeDirection.Left,
        CubeDirection.Left => CubeDirection.Right,
        _ => CubeDirection.Undefined,
    };

    /// <summary>Euler angles in degrees that turn the Forward arrow onto this one.</summary>
    public static Vector3 ToEuler(this CubeDirection direction) => direction switch
    {
        CubeDirection.Back => new Vector3(0, 180, 0),
        CubeDirection.Up => new Vector3(-90, 0, 0),
        CubeDirection.Down => new Vector3(90, 0, 0),
        CubeDirection.Right => new Vector3(0, 90, 0),
        CubeDirection.Left => new Vector3(0, 270, 0),
        _ => Vector3.Zero,
    };

    /// <summary>The rotation of <see cref="ToEuler"/>: z first, then x, then y.</summary>
    public static Quaternion ToQuaternion(this CubeDirection direction)
    {
        // CreateFromAxisAngle takes radians, while ToEuler gives degrees.
        var e = direction.ToEuler() * (MathF.PI / 180f);
        // A quaternion product applies its rightmost factor first, so the factors stand in the
        // reverse of the turning order. For Up, only x is set: -90 degrees about x takes (0, 0, 1)
        // to (0, 1, 0).
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z);
    }

    /// <summary>
    /// The enum value is a number, not a bit, so it cannot be cast to the mask: Right is 5 but its
    /// bit is 16. Undefined gives None, which matches no mask when tested with a bitwise and.
    /// </summary>
    public static CubeDirectionMask ToDirectionMask(this CubeDirection direction) => direction switch
    {
        CubeDirection.Forward => CubeDirectionMask.Forward,
        CubeDirection.Back => CubeDirectionMask.Back,
        CubeDirection.Up => CubeDirectionMask.Up,
        CubeDirection.Down => CubeDirectionMask.Down,
        CubeDirection.Right => CubeDirectionMask.Right,
        CubeDirection.Left => CubeDirectionMask.Left,
        _ => CubeDirectionMask.None,
    };

    /// <summary>The direction numbering of older level tools; -1 for no direction.</summary>
    public static int ToLegacyDirection(this CubeDirection direction) => direction switch
    {
        CubeDirection.Undefined => -1,
        CubeDirection.Forward => 0,
        CubeDirection.Back => 2,
        CubeDirection.Up => 4,
        CubeDirection.Down => 5,
        CubeDirection.Right => 1,
        CubeDirection.Left => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a cube direction."),
    };

    /// <summary>Ones on the two axes across the arrow; all ones for no arrow.</summary>
    public static Vector3 GetCrossPlane(this CubeDirection direction) => Vector3.One - Vector3.Abs(direction.ToVector3());
}
