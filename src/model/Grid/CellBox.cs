using Tessor.Engine;

namespace Tessor.Models;

/// <summary>An integer box of cells: its minimum corner and its size, the maximum corner excluded.</summary>
public readonly record struct CellBox(Vector3Int Min, Vector3Int Size)
{
    /// <summary>The first corner outside the box.</summary>
    public Vector3Int Max => Min + Size;

    public bool Contains(Vector3Int p) =>
        p.X >= Min.X && p.X < Min.X + Size.X &&
        p.Y >= Min.Y && p.Y < Min.Y + Size.Y &&
        p.Z >= Min.Z && p.Z < Min.Z + Size.Z;

    /// <summary>True when both boxes share at least one cell.</summary>
    public bool Overlaps(CellBox other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Y < other.Max.Y && other.Min.Y < Max.Y &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;

    /// <summary>Every cell of the box, x fastest, then y, then z.</summary>
    public IEnumerable<Vector3Int> Positions()
    {
        for (int z = Min.Z; z < Min.Z + Size.Z; z++)
            for (int y = Min.Y; y < Min.Y + Size.Y; y++)
                for (int x = Min.X; x < Min.X + Size.X; x++)
                    yield return new Vector3Int(x, y, z);
    }

    public override string ToString() => $"min {Min} size {Size}";
}
