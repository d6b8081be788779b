/*
 * Does integer arithmetic on three axes as an immutable value with by-component equality, so each
 * operation returns a new vector. Floats enter only through the explicit floor or round methods,
 * while the way back to Vector3 is implicit.
 */
using System.Numerics;

namespace Tessor.Engine;

/// <summary>Three 32-bit ints: grid cells, sizes and offsets.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;
    public static Vector3Int One => new(1, 1, 1);
    public static Vector3Int Up => new(0, 1, 0);
    public static Vector3Int Down => new(0, -1, 0);
    public static Vector3Int Right => new(1, 0, 0);
    public static Vector3Int Left => new(-1, 0, 0);
    public static Vector3Int Forward => new(0, 0, 1);
    public static Vector3Int Back => new(0, 0, -1);

    public int this[int axis] => axis switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis is 0, 1 or 2."),
    };

    /// <summary>x·y·z: the number of cells in a box of this size; a product beyond an int throws rather than wraps.</summary>
    public int Volume => checked((int)((long)X * Y * Z));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3Int operator *(Vector3Int a, int k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>
    /// Works per axis, so the result can be neither input: (1, 5, 0) and (3, 2, 0) give (1, 2, 0).
    /// </summary>
    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));
    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    /// <summary>
    /// Floors before the cast because a bare cast truncates toward zero: -0.5 becomes -1 here, not
    /// 0.
    /// </summary>
    public static Vector3Int FloorToInt(Vector3 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));
    /// <summary>
    /// Midpoints go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2.
    /// </summary>
    public static Vector3Int RoundToInt(Vector3 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));

    /// <summary>
    /// A float holds whole numbers exactly only up to 16,777,216; 16,777,217 comes back as
    /// 16,777,216.
    /// </summary>
    public Vector3 ToVector3() => new(X, Y, Z);

    public static implicit operator Vector3(Vector3Int v) => v.ToVector3();

    /// <summary>
    /// Replaces the record's generated "Vector3Int { X = 1, ... }" form.
    /// </summary>
    public override string ToString() => $"({X}, {Y}, {Z})";
}
