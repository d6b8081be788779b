using System.Globalization;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// Turns a level shape into directions under which it can be cleared: subarea by subarea with the path generator
/// each subarea's settings name, then a random cycle-free direction for every block still without one.
/// </summary>
/// <remarks>
/// The result depends only on the level data, the random algorithm and the time limits; nothing else may draw from
/// <paramref name="random"/> while a run is in progress.
/// </remarks>
public sealed class LevelGeneratorV3(EngineRandom random, TimeProvider clock, IGeneratorLog log)
{
    private const string Prefix = "[LevelGeneratorV3] ";

    public Volume<CubeDirection> Generate(LevelData level)
    {
        if (!level.IsValidVolume(level.Subareas))
            return new LevelGeneratorV2(random, clock).GenerateExpanding(level);

        random.InitState(level.GetSubareaSeed(0));
        var context = new GeneratorContext(level, random, clock);
        foreach (short subarea in SubareaIds(level))
            GenerateSubarea(level, subarea, context);

        random.InitState(level.GetSubareaSeed(0));
        context.ToSolve.Shuffle(random);
        try
        {
            foreach (int index in context.ToSolve.ToArray())
            {
                CubeDirection direction = WeightedDirectionGenerator.SelectRandomDirectionInAllDirections(context, index);
                context.SetDirection(context.IndexToPosition(index), direction);
            }
        }
        catch
        {
            log.Error(Prefix + "Random cells is not solvable");
            throw;
        }
        log.Info(Prefix + "Successfully generated level");
        return context.Solutions;
    }

    /// <summary>Writes the directions into the level's cells, in flat order.</summary>
    public static void ApplySolution(LevelData level, Volume<CubeDirection> solution)
    {
        Volume<CubeData> cubes = level.Cubes;
        for (int index = 0; index < cubes.Length; index++)
            cubes[index].Direction = solution[index];
    }

    // Ids from 1 up to the subarea grid's cell count, in ascending order; id 0 is left to the final pass.
    private static IEnumerable<short> SubareaIds(LevelData level)
    {
        CubeSubareaData[] cells = level.Subareas.Cells;
        var present = new bool[short.MaxValue + 1];
        foreach (CubeSubareaData cell in cells)
        {
            if (cell.Subarea > 0 && cell.Subarea < cells.Length)
                present[cell.Subarea] = true;
        }
        for (int id = 1; id < present.Length; id++)
        {
            if (present[id])
                yield return (short)id;
        }
    }

    private void GenerateSubarea(LevelData level, short subarea, GeneratorContext context)
    {
        string id = subarea.ToString(CultureInfo.InvariantCulture);
        int seed = level.GetSubareaSeed(subarea);
        // A seed of 0 or below continues the sequence where the previous subarea left it.
        if (seed > 0)
            random.InitState(seed);
        try
        {
            IPathGenerator generator = CreateSubareaPathGenerator(level, context, subarea);
            if (!generator.Initialize())
            {
                log.Info(Prefix + "Subarea " + id + " is not valid");
                throw new UnsolvableLevelException();
            }
            while (generator.CurrentState == PathGeneratorState.InProgress)
                generator.NextStep();
            if (generator.CurrentState != PathGeneratorState.Solved)
                throw new UnsolvableLevelException();
        }
        catch
        {
            log.Error(Prefix + "Subarea " + id + " is not solvable");
            throw;
        }
        log.Info(Prefix + "Subarea " + id + " is solved");
    }

    private static IPathGenerator CreateSubareaPathGenerator(LevelData level, GeneratorContext context, short subarea)
    {
        LevelGeneratorVersion version = level.GetSubareaSettings(subarea).Version;
        return version switch
        {
            LevelGeneratorVersion.Random => new RandomPathGenerator(context, subarea),
            LevelGeneratorVersion.HamiltonianPath => new HamiltonianPathGenerator(context, subarea),
            LevelGeneratorVersion.HeuristicPath =>
                new HeuristicPathGenerator(context, HeuristicPathGenerator.Method.Standard, subarea),
            LevelGeneratorVersion.HeuristicNegativePath =>
                new HeuristicPathGenerator(context, HeuristicPathGenerator.Method.NegativeHeuristic, subarea),
            LevelGeneratorVersion.RandomXPlane =>
                new SinglePlaneRandomPathGenerator(context, subarea, CubeDirectionMask.Right | CubeDirectionMask.Left),
            LevelGeneratorVersion.RandomYPlane =>
                new SinglePlaneRandomPathGenerator(context, subarea, CubeDirectionMask.Up | CubeDirectionMask.Down),
            LevelGeneratorVersion.RandomZPlane =>
                new SinglePlaneRandomPathGenerator(context, subarea, CubeDirectionMask.Forward | CubeDirectionMask.Back),
            _ => throw new ArgumentOutOfRangeException(nameof(level), version, "Unknown subarea generator version."),
        };
    }
}
