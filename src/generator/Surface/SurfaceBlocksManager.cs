using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// Keeps the blocks, single cells or whole merges, that could leave the grid in at least one direction, with those
/// directions, and updates them as blocks are removed. Works on its own copy of the grid.
/// </summary>
public sealed class SurfaceBlocksManager
{
    // Up, Down, Forward, Back, Left, Right: the order blocks are looked at around a cell.
    private static readonly CubeDirection[] AllDirections =
    [
        CubeDirection.Up, CubeDirection.Down, CubeDirection.Forward,
        CubeDirection.Back, CubeDirection.Left, CubeDirection.Right,
    ];

    private readonly List<CellBox> _merges;
    private readonly Volume<CubeData> _cubes;
    private readonly Dictionary<Vector3Int, BlockData> _surfaceBlocks = [];
    private readonly LevelTraversal _levelTraversal;
    private readonly int[] _mergeOfCell;

    public SurfaceBlocksManager(LevelData level)
        : this(level.Cubes, level.Merges ?? [])
    {
    }

    public SurfaceBlocksManager(Volume<CubeData> cubes, IReadOnlyList<CellBox> merges)
    {
        _cubes = cubes.Clone();
        _merges = [.. merges];
        _levelTraversal = new LevelTraversal(cubes);
        _mergeOfCell = IndexMerges();
        foreach (var (_, _, position) in _cubes.CellsWithPositions)
            TryAddToOuterBlocksList(position);
    }

    /// <summary>A block that could leave: its cells and the directions in which the whole block could go.</summary>
    public readonly record struct BlockData(CellBox Area, CubeDirectionMask UnblockedDirections)
    {
        public Vector3Int Head => Area.Min;

        /// <summary>The block's cells, x fastest, then y, then z.</summary>
        public IEnumerable<Vector3Int> AllPositionsWithin => BoxCells(Area);
    }

    /// <summary>One value per cell: a block of several cells is listed once for each of them.</summary>
    public IEnumerable<BlockData> SurfaceBlocks => _surfaceBlocks.Values;

    /// <summary>Counts cells, not blocks.</summary>
    public int SurfaceBlocksCount => _surfaceBlocks.Count;

    public IReadOnlyDictionary<Vector3Int, BlockData> SurfaceBlocksMap => _surfaceBlocks;

    /// <summary>Vacates the block that covers the position and enters or refreshes the blocks it frees.</summary>
    public void RemoveBlock(Vector3Int position)
    {
        CellBox area = GetBlockArea(position);
        foreach (Vector3Int cell in BoxCells(area))
        {
            if (!_cubes.IsInBounds(cell))
                continue;
            _cubes[cell] = default;
            _surfaceBlocks.Remove(cell);
        }
        _levelTraversal.UpdateState(_cubes);
        foreach (Vector3Int cell in BoxCells(area))
        {
            foreach (CubeDirection direction in AllDirections)
            {
                if (_levelTraversal.NextBlock(cell, direction) is { } next)
                    TryAddToOuterBlocksList(next);
            }
        }
    }

    private CellBox GetBlockArea(Vector3Int position)
    {
        if (_cubes.IsInBounds(position))
        {
            int merge = _mergeOfCell[_cubes.PositionToIndex(position)];
            if (merge >= 0)
                return _merges[merge];
        }
        return new CellBox(position, Vector3Int.One);
    }

    private BlockData CreateBlockData(Vector3Int position)
    {
        CellBox area = GetBlockArea(position);
        CubeDirectionMask free = CubeDirectionMask.All;
        // The block's own cells count as obstacles: a long block never keeps a direction along its length.
        foreach (Vector3Int cell in BoxCells(area))
        {
            foreach (CubeDirection direction in AllDirections)
            {
                if (_levelTraversal.NextBlock(cell, direction) is not null)
                    free &= ~DirectionSteps.Bit(direction);
            }
        }
        return new BlockData(area, free);
    }

    private bool TryAddToOuterBlocksList(Vector3Int position)
    {
        if (!_cubes.IsInBounds(position) || _cubes[position].Type != CubeType.Block)
            return false;
        BlockData data = CreateBlockData(position);
        if (data.UnblockedDirections == CubeDirectionMask.None)
            return false;
        foreach (Vector3Int cell in BoxCells(data.Area))
            _surfaceBlocks[cell] = data;
        return true;
    }

    // The first box in the list that holds a cell is the block it belongs to.
    private int[] IndexMerges()
    {
        var mergeOfCell = new int[_cubes.Length];
        Array.Fill(mergeOfCell, -1);
        for (int m = _merges.Count - 1; m >= 0; m--)
        {
            foreach (Vector3Int cell in BoxCells(_merges[m]))
            {
                if (_cubes.IsInBounds(cell))
                    mergeOfCell[_cubes.PositionToIndex(cell)] = m;
            }
        }
        return mergeOfCell;
    }

    private static IEnumerable<Vector3Int> BoxCells(CellBox box)
    {
        Vector3Int end = box.Min + box.Size;
        Vector3Int low = Vector3Int.Min(box.Min, end), high = Vector3Int.Max(box.Min, end);
        for (int z = low.Z; z < high.Z; z++)
            for (int y = low.Y; y < high.Y; y++)
                for (int x = low.X; x < high.X; x++)
                    yield return new Vector3Int(x, y, z);
    }
}
