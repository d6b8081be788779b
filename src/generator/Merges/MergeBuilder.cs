using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// Proposes merges for a level whose blocks have their directions: lines of equal blocks along their common arrow
/// and rows of equal blocks side by side that can all leave at once. Candidates are thinned at random by the merge
/// rate; the largest are kept first and anything overlapping a kept one is dropped.
/// </summary>
public sealed class MergeBuilder(LevelData level, MergeBuilder.Settings settings, EngineRandom random)
{
    private readonly List<CellBox> _merges = [];

    public sealed class Settings
    {
        /// <summary>Share of candidates that survive the random thinning.</summary>
        public float MergeRate { get; init; } = 1;

        /// <summary>Most cells a merge adds to its first cell: merges span 2 to MaxSize + 1 cells.</summary>
        public int MaxSize { get; init; } = 3;

        public MergeAxes AllowedAxes { get; init; } = new(true, true, true);
    }

    /// <summary>Axes along which merges may run.</summary>
    public readonly record struct MergeAxes(bool X, bool Y, bool Z);

    /// <summary>Replaces the level's merges with the new ones.</summary>
    public void GenerateMerges()
    {
        _merges.Clear();
        FindAllLongMerges();
        FindAllWideMergesFacingOutside();
        ApplyMergeRate(settings.MergeRate);
        SortMerges();
        RemoveOverlappingCandidates();
        level.Merges = [.. _merges];
    }

    public static CellBox BoundsFromTo(Vector3Int a, Vector3Int b)
    {
        Vector3Int min = Vector3Int.Min(a, b);
        return new CellBox(min, Vector3Int.Max(a, b) - min + Vector3Int.One);
    }

    public static int GetMergeSize(CellBox box) => box.Size.X * box.Size.Y * box.Size.Z;

    /// <summary>Boxes that only touch do not overlap.</summary>
    public static bool Overlaps(CellBox a, CellBox b)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            int aEnd = a.Min[axis] + a.Size[axis], bEnd = b.Min[axis] + b.Size[axis];
            int aLow = Math.Min(a.Min[axis], aEnd), aHigh = Math.Max(a.Min[axis], aEnd);
            int bLow = Math.Min(b.Min[axis], bEnd), bHigh = Math.Max(b.Min[axis], bEnd);
            if (!(aLow < bHigh && bLow < aHigh))
                return false;
        }
        return true;
    }

    public bool IsAllowedMergeAxis(CubeDirection direction) => direction switch
    {
        CubeDirection.Forward or CubeDirection.Back => settings.AllowedAxes.Z,
        CubeDirection.Up or CubeDirection.Down => settings.AllowedAxes.Y,
        CubeDirection.Right or CubeDirection.Left => settings.AllowedAxes.X,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "A merge runs along an arrow."),
    };

    private void FindAllLongMerges()
    {
        Volume<CubeData> cubes = level.Cubes;
        for (int index = 0; index < cubes.Length; index++)
        {
            CubeData head = cubes[index];
            if (head.Type != CubeType.Block || !IsAllowedMergeAxis(head.Direction))
                continue;
            Vector3Int a = cubes.IndexToPosition(index);
            Vector3Int step = DirectionSteps.Step(head.Direction);
            for (int k = 1; k <= settings.MaxSize; k++)
            {
                Vector3Int b = a + step * k;
                if (!cubes.IsInBounds(b))
                    break;
                CubeData cell = cubes[b];
                if (cell.Type != CubeType.Block || cell.Direction != head.Direction || cell.Style != head.Style)
                    break;
                _merges.Add(BoundsFromTo(a, b));
            }
        }
    }

    private void FindAllWideMergesFacingOutside()
    {
        var traversal = new LevelTraversal(level);
        Volume<CubeData> cubes = level.Cubes;
        for (int index = 0; index < cubes.Length; index++)
        {
            CubeData head = cubes[index];
            if (head.Type != CubeType.Block)
                continue;
            Vector3Int position = cubes.IndexToPosition(index);
            Vector3Int step = DirectionSteps.Step(head.Direction);
            if (traversal.NextBlock(position, head.Direction) is not null)
                continue;
            foreach (CubeDirection axis in SideAxes(head.Direction))
            {
                if (!IsAllowedMergeAxis(axis))
                    continue;
                Vector3Int along = DirectionSteps.Step(axis);
                for (int i = 1; i <= settings.MaxSize; i++)
                {
                    Vector3Int tail = position + along * i;
                    if (!cubes.IsInBounds(tail) || cubes[tail] != head || traversal.NextBlockIndex(tail, step) >= 0)
                        break;
                    _merges.Add(BoundsFromTo(position, tail));
                }
            }
        }
    }

    // Wide merges grow only toward +x, +y and +z from their head.
    private static CubeDirection[] SideAxes(CubeDirection direction) => direction switch
    {
        CubeDirection.Forward or CubeDirection.Back => [CubeDirection.Right, CubeDirection.Up],
        CubeDirection.Up or CubeDirection.Down => [CubeDirection.Right, CubeDirection.Forward],
        CubeDirection.Right or CubeDirection.Left => [CubeDirection.Up, CubeDirection.Forward],
        _ => [],
    };

    // Every candidate costs one draw, also when the rate keeps them all.
    private void ApplyMergeRate(float mergeRate)
    {
        for (int i = _merges.Count - 1; i >= 0; i--)
        {
            if (mergeRate < random.Value)
                _merges.RemoveAt(i);
        }
    }

    private void SortMerges()
    {
        CellBox[] sorted = [.. _merges.OrderByDescending(GetMergeSize)];
        _merges.Clear();
        _merges.AddRange(sorted);
    }

    // Keeping a candidate only when it shares no cell with one kept before it gives the same list as removing,
    // after each kept candidate, everything that overlaps it.
    private void RemoveOverlappingCandidates()
    {
        Volume<CubeData> cubes = level.Cubes;
        var taken = new bool[cubes.Length];
        var kept = new List<CellBox>();
        foreach (CellBox box in _merges)
        {
            if (AnyTaken(box))
                continue;
            foreach (Vector3Int cell in Cells(box))
                taken[cubes.PositionToIndex(cell)] = true;
            kept.Add(box);
        }
        _merges.Clear();
        _merges.AddRange(kept);

        bool AnyTaken(CellBox box)
        {
            foreach (Vector3Int cell in Cells(box))
            {
                if (taken[cubes.PositionToIndex(cell)])
                    return true;
            }
            return false;
        }
    }

    private static IEnumerable<Vector3Int> Cells(CellBox box)
    {
        for (int z = 0; z < box.Size.Z; z++)
            for (int y = 0; y < box.Size.Y; y++)
                for (int x = 0; x < box.Size.X; x++)
                    yield return box.Min + new Vector3Int(x, y, z);
    }
}
