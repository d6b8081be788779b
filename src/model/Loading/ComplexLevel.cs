/*
 * Joins the stages of a level behind ILevel, with one of them current. Move, block and element
 * totals run over all the stages, the left-stage totals over those after the current one, and
 * LevelData gives the current stage alone. No total is cached, so each read walks the stages
 * again.
 */
namespace Tessor.Models;

/// <summary>The stages of one level and the totals over them.</summary>
public sealed class ComplexLevel : ILevel
{
    private readonly LevelData[] _stagesDatas;

    public ComplexLevel(LevelData[] stagesDatas, int currentStage)
    {
        ArgumentNullException.ThrowIfNull(stagesDatas);
        if (stagesDatas.Length == 0)
            throw new ArgumentException("A level needs at least one stage.", nameof(stagesDatas));
        _stagesDatas = stagesDatas;
        // Clamping keeps the index in LevelData valid: with 3 stages, 5 becomes 2 and -1 becomes
        // 0.
        StageIndex = Math.Clamp(currentStage, 0, stagesDatas.Length - 1);
    }

    public int StageIndex { get; }
    public int StageCount => _stagesDatas.Length;
    public LevelData LevelData => _stagesDatas[StageIndex];

    /// <summary>The sum of the stages' budgets; one unlimited stage makes the whole level unlimited.</summary>
    public int MaxMoves
    {
        get
        {
            // Summed as a long so that large budgets cannot wrap; the result is capped at
            // int.MaxValue. Budgets of 20 and 15 give 35.
            long sum = 0;
            foreach (var stage in _stagesDatas)
            {
                if (stage.MaxMoves < 0)
                    return -1;
                sum += stage.MaxMoves;
            }
            return (int)Math.Min(sum, int.MaxValue);
        }
    }

    public int TotalBlockCount => _stagesDatas.Sum(CountBlocks);
    public int TotalElementCount => _stagesDatas.Sum(CountElements);
    /// <summary>
    /// The current stage is left out: at StageIndex 1 of 3 just the last stage counts, and on the
    /// last stage the sum is 0.
    /// </summary>
    public int GetTotalElementForLeftStages() => _stagesDatas.Skip(StageIndex + 1).Sum(CountElements);
    public int GetTotalBlocksForLeftStages() => _stagesDatas.Skip(StageIndex + 1).Sum(CountBlocks);

    public LevelFlags GetLevelFlags(LevelCategory levelCategory)
    {
        // Special comes from the stage count, the other flags from the current stage's cubes, so a
        // wall in another stage is not reported.
        var flags = StageCount > 1 ? LevelFlags.Special : LevelFlags.Regular;
        var stage = LevelData;
        foreach (var (data, _, _) in stage.EnumerateCubes(false))
        {
            if (data.Type == CubeType.Wall)
                flags |= LevelFlags.HasWalls;
            else if (data.Type == CubeType.Grinder)
                flags |= LevelFlags.HasGrinders;
        }
        if (stage.HasLongCubes())
            flags |= LevelFlags.HasLongBlocks;
        return flags;
    }

    private static int CountBlocks(LevelData stage) => stage.EnumerateCubes(false).Count(e => e.Data.Type == CubeType.Block);

    private static int CountElements(LevelData stage) => stage.EnumerateCubes(false).Count();
}
