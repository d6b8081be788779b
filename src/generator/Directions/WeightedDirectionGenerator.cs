using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// Every random direction of the generator is drawn here: among the cell's allowed directions that pass the cycle
/// test, weighted by a score, with one float draw per successful call.
/// </summary>
public static class WeightedDirectionGenerator
{
    public static CubeDirection SelectRandomDirection(
        GeneratorContext context, int index, DirectionScoreCalculator calculateScore) =>
        SelectRandomDirection(context, context.IndexToPosition(index), calculateScore);

    public static CubeDirection SelectRandomDirection(
        GeneratorContext context, Vector3Int position, DirectionScoreCalculator calculateScore)
    {
        CubeDirectionMask allowed = context.PossibilitiesAt(context.PositionToIndex(position));
        Span<WeightedDirection> candidates = stackalloc WeightedDirection[6];
        int count = 0;
        float total = 0;
        foreach (CubeDirection direction in DirectionSteps.Ordered)
        {
            if (!allowed.Contains(direction) || context.Loop(position, direction))
                continue;
            float weight = calculateScore(context, position, direction);
            candidates[count++] = new WeightedDirection(direction, weight);
            total += weight;
        }
        if (!(total > 0))
            throw new UnsolvableLevelException();

        float r = context.Random.Range(0f, total);
        CubeDirection lastPositive = CubeDirection.Undefined;
        foreach (WeightedDirection candidate in candidates[..count])
        {
            r -= candidate.Weight;
            if (r <= 0)
                return candidate.Direction;
            if (candidate.Weight > 0)
                lastPositive = candidate.Direction;
        }
        // Subtracting in float can leave a hair above zero after the last candidate; the draw still landed in the
        // last positive weight's share.
        return lastPositive;
    }

    public static CubeDirection DefaultSelectRandomDirection(GeneratorContext context, int index) =>
        SelectRandomDirection(context, index, ScoreRandomDirection);

    /// <summary>Forgets every restriction laid on the cell, then draws uniformly; the cycle test still holds.</summary>
    public static CubeDirection SelectRandomDirectionInAllDirections(GeneratorContext context, int index)
    {
        context.SetPossibilities(index, CubeDirectionMask.All);
        return SelectRandomDirection(context, index, ScoreRandomDirection);
    }

    public static float ScoreRandomDirection(GeneratorContext context, Vector3Int position, CubeDirection direction) => 1;

    /// <summary>Favours leaving the level at once.</summary>
    public static float ScoreEntryDirection(GeneratorContext context, Vector3Int position, CubeDirection direction) =>
        FacesOutside(context, position, direction) ? 50 : 1;

    /// <summary>Favours pointing at further blocks of the same subarea, most of all at its entries.</summary>
    public static float ScoreDirection(GeneratorContext context, Vector3Int position, CubeDirection direction)
    {
        if (context.NextBlock(position, direction) is not { } next)
            return 2;
        CubeSubareaData own = context.SubareaAt(position);
        CubeSubareaData found = context.SubareaAt(next);
        if (found.Subarea != own.Subarea)
            return 1;
        if (found.IsEntry)
            return 1000;
        return found.IsExit ? 1 : 100;
    }

    public static bool FacesOutside(GeneratorContext context, Vector3Int position)
    {
        foreach (CubeDirection direction in DirectionSteps.Ordered)
        {
            if (FacesOutside(context, position, direction))
                return true;
        }
        return false;
    }

    private static bool FacesOutside(LevelTraversal traversal, Vector3Int position, CubeDirection direction) =>
        traversal.NextBlockIndex(position, DirectionSteps.Step(direction)) < 0;
}
