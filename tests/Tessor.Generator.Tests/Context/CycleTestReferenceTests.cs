/*
 * Compares the context's cycle test with a slow search that keeps nothing between calls. Each
 * round fills a small random grid, then sets, forces and clears arrows on random blocks, asking
 * both for all six directions before each change to an open block. A disagreement therefore points
 * at state the context failed to keep up to date. WaitsForEver reads only cells, solved marks and
 * solutions, so it does not depend on that state.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Context;

/// <summary>
/// The cycle test against a plain search of the waiting graph, over random grids changed by every kind of
/// assignment, so the kept order is exercised the way the drivers use it.
/// </summary>
public sealed class CycleTestReferenceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_test_answers_as_a_plain_search_of_who_waits_on_whom(int seed)
    {
        var random = new EngineRandom(seed);
        for (int round = 0; round < 30; round++)
        {
            // Sides run from 1 to 6, so flat and single-line grids occur as well.
            var size = new Vector3Int(random.Range(1, 7), random.Range(1, 7), random.Range(1, 7));
            var level = Shapes.Filled(size, CubeType.Empty);
            for (int i = 0; i < level.Cubes.Length; i++)
            {
                // Of 20 rolls 14 give a block, one each a wall, a grinder and a gem, and three an
                // empty cell.
                int roll = random.Range(0, 20);
                CubeType type = roll < 14 ? CubeType.Block : roll < 15 ? CubeType.Wall : roll < 16 ? CubeType.Grinder : roll < 17 ? CubeType.Gem : CubeType.Empty;
                level.Cubes[i] = new CubeData(type, CubeDirection.Undefined);
            }
            var context = new GeneratorContext(level, new EngineRandom(seed + round), TimeProvider.System);
            // Twice as many moves as cells, so that many blocks are visited again and cleared or
            // set anew.
            for (int move = 0; move < level.Cubes.Length * 2; move++)
            {
                int index = random.Range(0, level.Cubes.Length);
                if (level.Cubes[index].Type != CubeType.Block)
                    continue;
                Vector3Int position = context.IndexToPosition(index);
                foreach (CubeDirection direction in DirectionSteps.Ordered)
                {
                    // Only open blocks are asked about, since a solved one already has its arrow
                    // in the graph.
                    if (!context.IsSolved(index))
                        Assert.Equal(WaitsForEver(context, position, direction), context.Loop(position, direction));
                }
                int action = random.Range(0, 10);
                if (context.IsSolved(index))
                {
                    // Three in ten visits to a solved block take its arrow away, which makes the
                    // context undo an earlier assignment.
                    if (action < 3)
                        context.ClearDirection(index);
                }
                else if (action == 0)
                {
                    // A forced arrow skips the cycle test, so the grid may already contain a cycle
                    // when later questions are asked.
                    context.SetForceDirection(index, DirectionSteps.Ordered[random.Range(0, 6)]);
                }
                else
                {
                    CubeDirection direction = DirectionSteps.Ordered[random.Range(0, 6)];
                    // Opens all directions first, so that a bar left by a neighbour cannot refuse
                    // the arrow and the cycle test alone decides.
                    context.SetPossibilities(index, CubeDirectionMask.All);
                    if (!context.Loop(position, direction))
                        context.SetDirection(index, direction);
                }
            }
        }
    }

    // Does some block the new arrow would wait on, directly or through others, wait on a wall or on the start?
    private static bool WaitsForEver(GeneratorContext context, Vector3Int start, CubeDirection direction)
    {
        // Each solved block is followed once. Without this the search would not end on a cycle
        // that a forced arrow has closed elsewhere.
        var seen = new HashSet<Vector3Int>();
        var pending = new Stack<(Vector3Int From, CubeDirection Direction)>();
        pending.Push((start, direction));
        while (pending.Count > 0)
        {
            var (from, along) = pending.Pop();
            Vector3Int step = DirectionSteps.Step(along);
            // The ray begins one cell ahead, so meeting the start again means that the chain has
            // really come back to it.
            for (Vector3Int p = from + step; context.IsInBounds(p); p += step)
            {
                CubeType type = context.Cubes[p].Type;
                // A grinder ends the ray, so nothing behind it is waited on.
                if (type == CubeType.Grinder)
                    break;
                if (type == CubeType.Wall || p == start)
                    return true;
                // Open blocks are passed over, as they have no arrow to follow yet. The ray also
                // goes on behind a solved block, because everything on the line has to leave
                // first.
                if (type == CubeType.Block && context.IsSolved(p) && seen.Add(p))
                    pending.Push((p, context.Solutions[p]));
            }
        }
        return false;
    }
}
