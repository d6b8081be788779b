using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// Turns a level shape into a finished level: every block's arrow chosen, merges built on request, and the result
/// judged by the solvability check. The shape itself is left as it was.
/// </summary>
public sealed class LevelShapeGenerator(
    EngineRandom random, TimeProvider clock, IGeneratorLog log, ILevelSolvabilityCheck solvability)
{
    /// <exception cref="UnsolvableLevelException">No cycle-free arrows were found for these seeds.</exception>
    public GeneratedLevel Generate(LevelData shape, MergeBuilder.Settings? merges = null)
    {
        LevelData level = shape.Clone();
        Volume<CubeDirection> solution = new LevelGeneratorV3(random, clock, log).Generate(level);
        LevelGeneratorV3.ApplySolution(level, solution);
        // Merges draw after the arrows, from the same sequence, so they repeat with the seeds too.
        if (merges is not null)
            new MergeBuilder(level, merges, random).GenerateMerges();
        return new GeneratedLevel(level, solvability.Check(level));
    }
}
