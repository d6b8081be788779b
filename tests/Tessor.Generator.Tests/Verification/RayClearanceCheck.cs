using System.Globalization;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Verification;

/// <summary>
/// The generator tests' yardstick: clears the level by the plain rule of the grid: a block, or a whole merge, leaves when nothing but empty cells
/// lies along its arrow up to the edge or a grinder. The level passes when every block leaves.
/// </summary>
/// <remarks>
/// Only blocks ever move here; walls, gems, temporary walls and explosive blocks stand for good. Whatever the
/// runtime rules clear beyond that, this check does not count on.
/// </remarks>
internal sealed class RayClearanceCheck : ILevelSolvabilityCheck
{
    public SolvabilityVerdict Check(LevelData level)
    {
        Volume<CubeData> cubes = level.Cubes.Clone();
        int cellCount = cubes.Length;
        // Each block cell belongs to one element: its merge when the merge's corner holds a block, else itself.
        var elementOf = new int[cellCount];
        var elements = new List<CellBox>();
        Array.Fill(elementOf, -1);
        foreach (CellBox merge in level.Merges ?? [])
        {
            if (!cubes.IsInBounds(merge.Min) || cubes[merge.Min].Type != CubeType.Block)
                continue;
            int element = elements.Count;
            elements.Add(merge);
            foreach (Vector3Int cell in Cells(merge))
            {
                if (cubes.IsInBounds(cell) && elementOf[cubes.PositionToIndex(cell)] < 0)
                    elementOf[cubes.PositionToIndex(cell)] = element;
            }
        }
        for (int index = 0; index < cellCount; index++)
        {
            if (cubes[index].Type == CubeType.Block && elementOf[index] < 0)
            {
                elementOf[index] = elements.Count;
                elements.Add(new CellBox(cubes.IndexToPosition(index), Vector3Int.One));
            }
        }

        var gone = new bool[elements.Count];
        var work = new Stack<int>();
        for (int element = elements.Count - 1; element >= 0; element--)
            work.Push(element);
        int left = elements.Count;
        while (work.Count > 0)
        {
            int element = work.Pop();
            if (gone[element] || !CanLeave(element))
                continue;
            gone[element] = true;
            left--;
            foreach (Vector3Int cell in Cells(elements[element]))
            {
                if (cubes.IsInBounds(cell) && elementOf[cubes.PositionToIndex(cell)] == element)
                    cubes[cell] = default;
            }
            foreach (Vector3Int cell in Cells(elements[element]))
                WakeBlocksFacing(cell);
        }
        if (left == 0)
            return SolvabilityVerdict.Solvable;

        int stuck = Array.IndexOf(gone, false);
        Vector3Int at = elements[stuck].Min;
        CubeDirection arrow = cubes[at].Direction;
        string why = DirectionSteps.IsArrow(arrow)
            ? "it waits, directly or through other blocks, on something that never leaves"
            : "it has no arrow";
        return SolvabilityVerdict.Unsolvable(string.Create(CultureInfo.InvariantCulture,
            $"{left} of {elements.Count} blocks can never leave; the first is at ({at.X}, {at.Y}, {at.Z}): {why}."));

        bool CanLeave(int element)
        {
            CellBox area = elements[element];
            CubeDirection direction = cubes[area.Min].Direction;
            if (!DirectionSteps.IsArrow(direction))
                return false;
            Vector3Int step = DirectionSteps.Step(direction);
            foreach (Vector3Int cell in Cells(area))
            {
                for (Vector3Int p = cell + step; cubes.IsInBounds(p); p += step)
                {
                    int index = cubes.PositionToIndex(p);
                    CubeType type = cubes[index].Type;
                    if (type == CubeType.Grinder)
                        break;
                    if (type != CubeType.Empty && elementOf[index] != element)
                        return false;
                }
            }
            return true;
        }

        // A vacated cell can only free the blocks whose arrows run through it.
        void WakeBlocksFacing(Vector3Int cell)
        {
            foreach (CubeDirection direction in DirectionSteps.Ordered)
            {
                Vector3Int step = DirectionSteps.Step(direction);
                for (Vector3Int p = cell + step; cubes.IsInBounds(p); p += step)
                {
                    int index = cubes.PositionToIndex(p);
                    CubeData found = cubes[index];
                    if (found.Type == CubeType.Empty)
                        continue;
                    if (found.Type == CubeType.Block && elementOf[index] >= 0 && !gone[elementOf[index]])
                        work.Push(elementOf[index]);
                    break;
                }
            }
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
