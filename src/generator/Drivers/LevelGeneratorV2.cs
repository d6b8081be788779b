/*
 * Directs a level's blocks by growth from a few starting blocks. Each block that gets a direction
 * lists the open blocks next in line from it, and listed blocks are drawn at random until none is
 * left. Both public methods share this growth and a closing pass over blocks it did not reach;
 * they differ in how they choose the starts.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// The earlier driver without per-subarea generators: directions grow out from entry cells by weighted draws.
/// Its expanding form also serves levels that have no usable subarea grid.
/// </summary>
public sealed class LevelGeneratorV2(EngineRandom random, TimeProvider clock)
{
    private const int ExpandingSeedCount = 10;

    public Volume<CubeDirection> Generate(LevelData level)
    {
        if (!level.IsValidVolume(level.Subareas))
            return GenerateExpanding(level);

        // Seeding comes before this run's draws, so they start from the level's own seed and not
        // from wherever earlier use left the sequence.
        random.InitState(level.GetSubareaSeed(0));
        var context = new GeneratorContext(level, random, clock);
        var steps = new RankedList<int>();
        for (int index = 0; index < context.Cubes.Length; index++)
        {
            // Entries are taken in flat order, so the directions of earlier entries are already
            // set when a later one is scored.
            if (context.IsSolved(index) || !context.SubareaAt(index).IsEntry)
                continue;
            Vector3Int position = context.IndexToPosition(index);
            CubeDirection direction = WeightedDirectionGenerator.SelectRandomDirection(
                context, position, WeightedDirectionGenerator.ScoreEntryDirection);
            context.SetDirection(position, direction);
            AddStepsInto(context, position, steps);
        }
        Expand(context, steps);
        FillRest(context);
        return context.Solutions;
    }

    public Volume<CubeDirection> GenerateExpanding(LevelData level)
    {
        random.InitState(level.GetSubareaSeed(0));
        var context = new GeneratorContext(level, random, clock);
        var steps = new RankedList<int>();
        // Shuffled first, so the seeds taken below are a random pick and not the lowest indices.
        context.ToSolve.Shuffle(random);

        var seeds = new List<int>(ExpandingSeedCount);
        foreach (int index in context.ToSolve.ToArray())
        {
            // Fewer seeds, even none, are accepted; with none, Expand has nothing to draw and
            // FillRest handles the blocks.
            if (seeds.Count == ExpandingSeedCount)
                break;
            if (WeightedDirectionGenerator.FacesOutside(context, context.IndexToPosition(index)))
                seeds.Add(index);
        }
        foreach (int index in seeds)
        {
            if (context.IsSolved(index))
                continue;
            CubeDirection direction = WeightedDirectionGenerator.SelectRandomDirection(
                context, index, WeightedDirectionGenerator.ScoreEntryDirection);
            context.SetDirection(index, direction);
            AddStepsInto(context, context.IndexToPosition(index), steps);
        }
        Expand(context, steps);
        FillRest(context);
        return context.Solutions;
    }

    private void Expand(GeneratorContext context, RankedList<int> steps)
    {
        // The loop ends because new listings come only from a block that has just been given a
        // direction.
        while (steps.Count > 0)
        {
            // With steps 4, 7, 7, block 7 has a 2 in 3 chance; its second listing is skipped once
            // it is solved.
            int index = steps.RemoveAt(random.Range(0, steps.Count));
            if (context.IsSolved(index))
                continue;
            CubeDirection direction = WeightedDirectionGenerator.SelectRandomDirection(
                context, index, WeightedDirectionGenerator.ScoreDirection);
            context.SetDirection(index, direction);
            AddStepsInto(context, context.IndexToPosition(index), steps);
        }
    }

    private void FillRest(GeneratorContext context)
    {
        context.ToSolve.Shuffle(random);
        // Loops over a copy, so a change to ToSolve while directions are set cannot disturb the
        // loop.
        foreach (int index in context.ToSolve.ToArray())
        {
            CubeDirection direction = WeightedDirectionGenerator.SelectRandomDirection(
                context, index, WeightedDirectionGenerator.ScoreRandomDirection);
            context.SetDirection(index, direction);
        }
    }

    // The same cell may be listed more than once; each listing is a further chance to be drawn.
    private static void AddStepsInto(GeneratorContext context, Vector3Int position, RankedList<int> steps)
    {
        foreach (CubeDirection direction in DirectionSteps.Ordered)
        {
            // A negative index means there is no block that way.
            int next = context.NextBlockIndex(position, DirectionSteps.Step(direction));
            if (next >= 0 && !context.IsSolved(next))
                steps.Add(next);
        }
    }
}
