using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>Walks a level's cube grid along straight rays.</summary>
/// <remarks>The grid is held as a handle on the owner's cells, so the owner's changes are seen at once.</remarks>
public class LevelTraversal
{
    private CubeData[] _cells = [];
    private Vector3Int _size;
    private Vector3Int _offset;

    public LevelTraversal(LevelData level)
        : this(level.Cubes)
    {
    }

    public LevelTraversal(Volume<CubeData> cubes) => UpdateState(cubes);

    public Volume<CubeData> Cubes { get; private set; }

    public void UpdateState(Volume<CubeData> cubes)
    {
        Cubes = cubes;
        _cells = cubes.Cells ?? [];
        _size = cubes.Size;
        _offset = cubes.Offset;
    }

    public bool IsInBounds(Vector3Int position) =>
        (uint)(position.X - _offset.X) < (uint)_size.X &&
        (uint)(position.Y - _offset.Y) < (uint)_size.Y &&
        (uint)(position.Z - _offset.Z) < (uint)_size.Z;

    /// <summary>
    /// The cells along a ray, up to the edge of the grid or up to (not including) the first grinder; walls, blocks and
    /// other cubes are passed. Nothing without an arrow.
    /// </summary>
    public IEnumerable<Vector3Int> March(Vector3Int origin, CubeDirection direction, bool includeOrigin)
    {
        if (!DirectionSteps.IsArrow(direction))
            yield break;
        Vector3Int step = DirectionSteps.Step(direction);
        Vector3Int position = includeOrigin ? origin : origin + step;
        while (IsInBounds(position) && CubeAt(position).Type != CubeType.Grinder)
        {
            yield return position;
            position += step;
        }
    }

    /// <summary>The first non-empty cell along the ray; none at the edge or at a grinder.</summary>
    public Vector3Int? NextBlock(Vector3Int from, CubeDirection direction)
    {
        Vector3Int step = DirectionSteps.Step(direction);
        if (step == Vector3Int.Zero)
        {
            // Asked without an arrow, a cell only blocks itself, and an empty one blocks nothing.
            if (!IsInBounds(from))
                return null;
            CubeType type = CubeAt(from).Type;
            return type is CubeType.Empty or CubeType.Grinder ? null : from;
        }
        int index = NextBlockIndex(from, step);
        return index < 0 ? null : IndexToGridPosition(index);
    }

    /// <summary>The cell one step along the direction, when it lies in the grid and holds a block.</summary>
    public Vector3Int? NeighbourBlock(Vector3Int from, CubeDirection direction)
    {
        Vector3Int next = from + DirectionSteps.Step(direction);
        return IsInBounds(next) && CubeAt(next).Type == CubeType.Block ? next : null;
    }

    public bool IsSolvable(Vector3Int position, CubeData cubeData) => NextBlock(position, cubeData.Direction) is null;

    /// <summary>The cells that must leave before the root can, breadth first, each with its depth.</summary>
    public IEnumerable<(Vector3Int Position, int Depth)> IterateDependencies(Vector3Int root)
    {
        if (!IsInBounds(root) || CubeAt(root).Type != CubeType.Block)
            yield break;
        var visited = new HashSet<int>();
        var queue = new Queue<(Vector3Int Position, int Depth, CubeDirection Came)>();
        CubeDirection rootDirection = CubeAt(root).Direction;
        if (NextBlock(root, rootDirection) is { } first)
        {
            queue.Enqueue((first, 1, rootDirection));
            visited.Add(FlatIndex(first));
        }
        visited.Add(FlatIndex(root));
        while (queue.Count > 0)
        {
            var (position, depth, came) = queue.Dequeue();
            yield return (position, depth);
            CubeDirection own = CubeAt(position).Direction;
            if (own != came && NextBlock(position, own) is { } ahead && visited.Add(FlatIndex(ahead)))
                queue.Enqueue((ahead, depth + 1, own));
            if (NextBlock(position, came) is { } behind && visited.Add(FlatIndex(behind)))
                queue.Enqueue((behind, depth + 1, came));
        }
    }

    internal ref CubeData CubeAt(Vector3Int position) => ref _cells[FlatIndex(position)];

    internal ref CubeData CubeAt(int index) => ref _cells[index];

    internal Vector3Int GridSize => _size;

    internal int FlatIndex(Vector3Int position) =>
        position.X - _offset.X + _size.X * (position.Y - _offset.Y + _size.Y * (position.Z - _offset.Z));

    internal Vector3Int IndexToGridPosition(int index)
    {
        int q = index / _size.X;
        return new Vector3Int(index - q * _size.X + _offset.X, q % _size.Y + _offset.Y, q / _size.Y + _offset.Z);
    }

    /// <summary>Flat index of the first non-empty cell beyond <paramref name="from"/>; −1 at the edge or a grinder.</summary>
    internal int NextBlockIndex(Vector3Int from, Vector3Int step)
    {
        Vector3Int position = from + step;
        while (IsInBounds(position))
        {
            int index = FlatIndex(position);
            CubeType type = _cells[index].Type;
            if (type == CubeType.Grinder)
                return -1;
            if (type != CubeType.Empty)
                return index;
            position += step;
        }
        return -1;
    }
}
