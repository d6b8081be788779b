using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// Which cube fills which cell, so a flight path is walked cell by cell instead of testing every cube in play.
/// Its answers equal the box sweep over the cube list (same overlaps, same near-face order, ties in list order);
/// when a cube is off the lattice of the others the index gives up and the sweep is used instead.
/// </summary>
public sealed class CubeCellIndex
{
    private const float Epsilon = 1e-3f;

    private CubeModel?[] _cells = [];
    // Beside each cell, the place in the list of the cube that fills it: ties in the near-face order go by it.
    private int[] _cellOrder = [];
    private Vector3 _origin;
    private Vector3Int _dims;
    private int _nextOrder;

    public CubeCellIndex(IReadOnlyList<CubeModel> cubes)
    {
        Usable = Build(cubes);
    }

    /// <summary>False when some cube is off the lattice or overlaps another; callers then sweep the list.</summary>
    public bool Usable { get; private set; }

    public int OrderOf(CubeModel cube)
    {
        if (!TryCellBox(cube, out var lo, out _))
            return int.MaxValue;
        int index = CellOf(lo);
        return ReferenceEquals(_cells[index], cube) ? _cellOrder[index] : int.MaxValue;
    }

    private int CellOf(Vector3Int cell) => cell.X + _dims.X * (cell.Y + _dims.Y * cell.Z);

    private bool Build(IReadOnlyList<CubeModel> cubes)
    {
        if (cubes.Count == 0)
            return true;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cube in cubes)
        {
            min = Vector3.Min(min, cube.Bounds.Min);
            max = Vector3.Max(max, cube.Bounds.Max);
        }
        _origin = min;
        var extent = max - min;
        _dims = new Vector3Int((int)MathF.Round(extent.X), (int)MathF.Round(extent.Y), (int)MathF.Round(extent.Z));
        if ((long)_dims.X * _dims.Y * _dims.Z > 64L * 1024 * 1024)
            return false;
        _cells = new CubeModel?[_dims.X * _dims.Y * _dims.Z];
        _cellOrder = new int[_cells.Length];
        foreach (var cube in cubes)
        {
            if (!Place(cube))
                return false;
        }
        return true;
    }

    /// <summary>Takes in a cube that joined play after the build (a gem).</summary>
    public void Add(CubeModel cube)
    {
        if (Usable && !Place(cube))
            Usable = false;
    }

    public void Remove(CubeModel cube)
    {
        if (!Usable || !TryCellBox(cube, out var lo, out var size))
            return;
        for (int z = lo.Z; z < lo.Z + size.Z; z++)
            for (int y = lo.Y; y < lo.Y + size.Y; y++)
                for (int x = lo.X; x < lo.X + size.X; x++)
                {
                    int index = CellOf(new Vector3Int(x, y, z));
                    if (ReferenceEquals(_cells[index], cube))
                        _cells[index] = null;
                }
    }

    private bool Place(CubeModel cube)
    {
        int order = _nextOrder++;
        if (!TryCellBox(cube, out var lo, out var size))
            return false;
        bool ok = true;
        for (int z = lo.Z; z < lo.Z + size.Z; z++)
            for (int y = lo.Y; y < lo.Y + size.Y; y++)
                for (int x = lo.X; x < lo.X + size.X; x++)
                {
                    int index = CellOf(new Vector3Int(x, y, z));
                    if (_cells[index] is not null)
                    {
                        ok = false;
                        continue;
                    }
                    _cells[index] = cube;
                    _cellOrder[index] = order;
                }
        return ok;
    }

    private bool TryCellBox(CubeModel cube, out Vector3Int lo, out Vector3Int size)
    {
        var offset = cube.Bounds.Min - _origin;
        var s = cube.Bounds.Size;
        lo = new Vector3Int((int)MathF.Round(offset.X), (int)MathF.Round(offset.Y), (int)MathF.Round(offset.Z));
        size = new Vector3Int((int)MathF.Round(s.X), (int)MathF.Round(s.Y), (int)MathF.Round(s.Z));
        if (Vector3.Abs(offset - lo.ToVector3()) is var e && (e.X > Epsilon || e.Y > Epsilon || e.Z > Epsilon))
            return false;
        if (Vector3.Abs(s - size.ToVector3()) is var f && (f.X > Epsilon || f.Y > Epsilon || f.Z > Epsilon))
            return false;
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0)
            return false;
        var hi = lo + size;
        return lo.X >= 0 && lo.Y >= 0 && lo.Z >= 0 && hi.X <= _dims.X && hi.Y <= _dims.Y && hi.Z <= _dims.Z;
    }

    /// <summary>The cube nearest along <paramref name="direction"/> in <paramref name="cube"/>'s flight path, or null.</summary>
    public CubeModel? Nearest(CubeModel cube, CubeDirection direction)
    {
        var nearest = new NearestHit(direction);
        Walk(cube, direction, ref nearest);
        return nearest.Best;
    }

    /// <summary>Every cube in the flight path, nearest first (ties in list order), up to the first grinder.</summary>
    public void Obstacles(CubeModel cube, CubeDirection direction, List<CubeModel> result)
    {
        result.Clear();
        var all = new AllHits(result);
        int columns = Walk(cube, direction, ref all);
        // One column meets the cubes in the order of their near faces already; only a wider path needs sorting.
        if (columns > 1)
        {
            CubeQueries.SortAndCutAtGrinder(result, direction, OrderOf);
            return;
        }
        for (int i = 0; i < result.Count; i++)
        {
            if (result[i].Type == CubeType.Grinder)
            {
                result.RemoveRange(i, result.Count - i);
                return;
            }
        }
    }

    private interface IHitVisitor
    {
        /// <summary>Takes a cube met in the path, at its cell's place in the list; returns whether to go on past it.</summary>
        bool Visit(CubeModel hit, int order, bool oneColumn);
    }

    private struct NearestHit(CubeDirection direction) : IHitVisitor
    {
        private float _bestKey = float.MaxValue;
        private int _bestOrder = int.MaxValue;

        public CubeModel? Best { get; private set; }

        public bool Visit(CubeModel hit, int order, bool oneColumn)
        {
            float key = CubeQueries.NearFaceKey(hit, direction);
            if (key < _bestKey || (key == _bestKey && order < _bestOrder))
            {
                (Best, _bestKey, _bestOrder) = (hit, key, order);
            }
            // Along a column the first cube met is its nearest.
            return false;
        }
    }

    private readonly struct AllHits(List<CubeModel> result) : IHitVisitor
    {
        public bool Visit(CubeModel hit, int order, bool oneColumn)
        {
            // Along one column a cube's cells come one after another; across several it may come again later.
            if (oneColumn ? result.Count == 0 || !ReferenceEquals(result[^1], hit) : !result.Contains(hit))
                result.Add(hit);
            return true;
        }
    }

    // Walks every column of the cube's cross-section outward and says how many columns it walked.
    private int Walk<TVisitor>(CubeModel cube, CubeDirection direction, ref TVisitor visitor)
        where TVisitor : struct, IHitVisitor
    {
        var step = direction.ToVector3Int();
        if (step == Vector3Int.Zero || !TryCellBox(cube, out var lo, out var size))
            return 0;
        int axis = step.X != 0 ? 0 : step.Y != 0 ? 1 : 2;
        int sign = step[axis];
        int dimsAxis = _dims[axis];
        int stride = axis == 0 ? 1 : axis == 1 ? _dims.X : _dims.X * _dims.Y;
        int start = sign > 0 ? lo[axis] + size[axis] : lo[axis] - 1;
        int count = sign > 0 ? dimsAxis - start : start + 1;
        if (count <= 0)
            return 0;

        var acrossLo = lo;
        var acrossSize = size;
        acrossSize = axis switch
        {
            0 => acrossSize with { X = 1 },
            1 => acrossSize with { Y = 1 },
            _ => acrossSize with { Z = 1 },
        };
        acrossLo = axis switch
        {
            0 => acrossLo with { X = start },
            1 => acrossLo with { Y = start },
            _ => acrossLo with { Z = start },
        };
        int columns = acrossSize.X * acrossSize.Y * acrossSize.Z;
        bool oneColumn = columns == 1;
        for (int z = acrossLo.Z; z < acrossLo.Z + acrossSize.Z; z++)
        {
            for (int y = acrossLo.Y; y < acrossLo.Y + acrossSize.Y; y++)
            {
                for (int x = acrossLo.X; x < acrossLo.X + acrossSize.X; x++)
                {
                    int index = x + _dims.X * (y + _dims.Y * z);
                    for (int i = 0; i < count; i++, index += stride * sign)
                    {
                        var hit = _cells[index];
                        if (hit is null || ReferenceEquals(hit, cube) || hit.RemovedFromPlay)
                            continue;
                        if (!visitor.Visit(hit, _cellOrder[index], oneColumn))
                            break;
                    }
                }
            }
        }
        return columns;
    }
}
