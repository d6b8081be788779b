using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// A dense grid of cells covering the box from <see cref="Offset"/> of size <see cref="Size"/>, stored x fastest,
/// then y, then z. A copy shares the cell array; <see cref="Clone"/> makes its own.
/// </summary>
public readonly struct Volume<T> : IVolumeCells
{
    public readonly Vector3Int Size;
    public readonly Vector3Int Offset;
    public readonly T[] Cells;

    public Volume(Vector3Int size, Vector3Int offset)
    {
        if (size.X < 0 || size.Y < 0 || size.Z < 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, "A volume's size cannot be negative.");
        Size = size;
        Offset = offset;
        Cells = new T[CountOf(size)];
    }

    public Volume(CellBox box) : this(box.Size, box.Min)
    {
    }

    /// <summary>Wraps an existing cell array, which must hold exactly one entry per cell.</summary>
    public Volume(Vector3Int size, Vector3Int offset, T[] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (size.X < 0 || size.Y < 0 || size.Z < 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, "A volume's size cannot be negative.");
        if (cells.Length != CountOf(size))
            throw new ArgumentException($"A volume of size {size} needs {CountOf(size)} cells, not {cells.Length}.", nameof(cells));
        Size = size;
        Offset = offset;
        Cells = cells;
    }

    public int Length => Cells.Length;

    bool IVolumeCells.HasCells => Cells is not null;

    public CellBox Bounds => new(Offset, Size);

    public VolumeCellsEnumerable<T> CellsWithPositions => new(this);

    public ref T this[Vector3Int position] => ref Cells[PositionToIndex(position)];

    public ref T this[int index] => ref Cells[index];

    public Volume<T> Clone() => Cells is null ? new Volume<T>() : new Volume<T>(Size, Offset, (T[])Cells.Clone());

    public int PositionToIndex(Vector3Int position)
    {
        GuardPositionRange(position);
        return (position.X - Offset.X) + Size.X * ((position.Y - Offset.Y) + Size.Y * (position.Z - Offset.Z));
    }

    /// <summary>The position of a flat index; the index is not checked.</summary>
    public Vector3Int IndexToPosition(int index)
    {
        int q = index / Size.X;
        return new Vector3Int(index - q * Size.X + Offset.X, q % Size.Y + Offset.Y, q / Size.Y + Offset.Z);
    }

    // In 64 bits, so that a position near the ends of the int range cannot wrap into the grid.
    public bool IsInBounds(Vector3Int p) =>
        p.X >= Offset.X && (long)p.X - Offset.X < Size.X &&
        p.Y >= Offset.Y && (long)p.Y - Offset.Y < Size.Y &&
        p.Z >= Offset.Z && (long)p.Z - Offset.Z < Size.Z;

    public int CellCount() => CountOf(Size);

    // In 64 bits and checked: a size whose product wraps must not pass for a small volume.
    private static int CountOf(Vector3Int size) => checked((int)((long)size.X * size.Y * size.Z));

    public void Fill(T value) => Array.Fill(Cells, value);

    /// <summary>Sets every cell of the box; a box reaching outside fails at its first outside cell.</summary>
    public void FillBounds(T value, CellBox box)
    {
        foreach (var p in box.Positions())
            this[p] = value;
    }

    public bool TryGetNeighbour(Vector3Int position, Vector3Int direction, out T neighbour)
    {
        var n = position + direction;
        if (IsInBounds(n))
        {
            neighbour = Cells[PositionToIndex(n)];
            return true;
        }
        neighbour = default!;
        return false;
    }

    public IEnumerable<T> GetNeighboursIn6Directions(Vector3Int position)
    {
        var cells = Cells;
        var self = this;
        foreach (var d in NeighbourDirections)
        {
            var n = position + d;
            if (self.IsInBounds(n))
                yield return cells[self.PositionToIndex(n)];
        }
    }

    public int GetNeighboursCountIn6Directions(Vector3Int position)
    {
        int count = 0;
        foreach (var d in NeighbourDirections)
            if (IsInBounds(position + d))
                count++;
        return count;
    }

    private void GuardPositionRange(Vector3Int position)
    {
        if (!IsInBounds(position))
            throw new IndexOutOfRangeException($"Position {position} is outside the volume at {Offset} of size {Size}.");
    }

    private static readonly Vector3Int[] NeighbourDirections =
    [
        new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1),
    ];
}
