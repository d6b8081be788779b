using System.Globalization;
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>
/// Turns level shapes into the shipped collection: the generator chooses the arrows, the merge builder makes the
/// long blocks, and a stage is only taken when greedy play wins it within its move budget. A stage that fails is
/// made again from the next of a fixed run of seeds, so the whole build depends on the shapes alone.
/// </summary>
/// <remarks>
/// The generator's time limits read a <see cref="StepClock"/>, never the wall clock, for the same reason.
/// </remarks>
public sealed class LevelsCollectionBuilder(Func<LevelData, VerifyReport> verify, TextWriter? log = null)
{
    /// <summary>How many seeds a stage may try before the build gives up on it.</summary>
    public const int Attempts = 60;

    private static readonly ArrowDrawing[] Drawings = [ArrowDrawing.Random, ArrowDrawing.Expanding, ArrowDrawing.InsideOut];

    /// <summary>Builds every level in order; a shape that cannot be made winnable stops the build with its id.</summary>
    public LevelsCollectionAsset Build(IReadOnlyList<LevelShape> shapes)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var levels = new LevelDataAssetList[shapes.Count];
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!ids.Add(shape.Id))
                throw new ToolFailure($"level id \"{shape.Id}\" is used twice");
            if (shape.Stages.Count == 0)
                throw new ToolFailure($"level \"{shape.Id}\" has no stage");
            float share = BudgetShare(i, shapes.Count, shape.Breather);
            levels[i] = new LevelDataAssetList
            {
                Stages = [.. shape.Stages.Select((stage, s) => new LevelDataAsset { Data = BuildStage(shape, stage, s, share) })],
            };
        }
        return new LevelsCollectionAsset { Levels = levels };
    }

    /// <summary>The share of a stage's taps granted again as spare moves: roomy at first, tight at the end.</summary>
    public static float BudgetShare(int position, int count, bool breather)
    {
        float t = count <= 1 ? 0 : (float)position / (count - 1);
        float share = 0.6f + (0.1f - 0.6f) * t;
        return breather ? share * 1.6f : share;
    }

    private LevelData BuildStage(LevelShape shape, StageShape stage, int stageIndex, float share)
    {
        string where = shape.Stages.Count == 1 ? $"level \"{shape.Id}\"" : $"level \"{shape.Id}\" stage {stageIndex}";
        string? lastProblem = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int seed = stage.Seed + attempt * 7919;
            // Big figures trip one way of drawing arrows or another, so the attempts take turns.
            var level = stage.ToLevelData(shape.Id, seed, Drawings[attempt % Drawings.Length]);
            try
            {
                var random = new EngineRandom();
                var generator = new LevelGeneratorV3(random, new StepClock(), SilentGeneratorLog.Instance);
                LevelGeneratorV3.ApplySolution(level, generator.Generate(level));
                if (stage.MergeRate > 0)
                {
                    random.InitState(seed);
                    new MergeBuilder(level, new MergeBuilder.Settings { MergeRate = stage.MergeRate }, random).GenerateMerges();
                    if (level.Merges is { Count: 0 })
                        level.Merges = null;
                }
            }
            catch (Exception e) when (e is UnsolvableLevelException or InvalidOperationException)
            {
                lastProblem = Skip(where, seed, "the generator found no arrows: " + e.Message);
                continue;
            }

            // The shipped record keeps what play needs; the generator's inputs live in the shapes.
            level.UserDirections = default;
            level.Subareas = default;
            level.SubareaSettings = null;
            int taps = level.GetTotalCubes() + level.Cubes.Cells.Count(c => c.Type == CubeType.ExplosiveBlock);
            level.MaxMoves = taps + (int)MathF.Ceiling(taps * share) + stage.Margin;

            var report = verify(level);
            if (!report.Won)
            {
                lastProblem = Skip(where, seed, $"greedy play is stuck with {report.LeftSolvableCubes} blocks left");
                continue;
            }
            if (report.Taps > level.MaxMoves)
            {
                lastProblem = Skip(where, seed, $"greedy play needs {report.Taps} taps, over the budget of {level.MaxMoves}");
                continue;
            }
            log?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{where}: {level.Size.X}x{level.Size.Y}x{level.Size.Z}, {level.GetTotalCubes()} blocks, {level.MaxMoves} moves, seed {seed} ({shape.Note})"));
            return level;
        }
        throw new ToolFailure($"{where} could not be made winnable in {Attempts} seeds; last: {lastProblem}");
    }

    private string Skip(string where, int seed, string problem)
    {
        log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{where}: seed {seed} skipped, {problem}"));
        return problem;
    }
}
