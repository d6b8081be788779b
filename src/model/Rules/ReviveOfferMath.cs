namespace Tessor.Models;

/// <summary>How many moves a revive or the early-moves offer gives for the blocks still to clear.</summary>
public static class ReviveOfferMath
{
    public static int GetDynamicOffer(int cubesLeft, int reviveNumber, ReviveOfferSettings settings)
    {
        float multiplier = reviveNumber == 0
            ? settings.DynamicRemainingCubesFirstMultiplier
            : settings.DynamicRemainingCubesRepeatMultiplier;
        return (int)MathF.Floor(multiplier * cubesLeft);
    }

    public static int GetEarlyOffer(int totalCubesToSolve, int solvedCubes, int totalMoves, int usedMoves, ReviveOfferSettings settings)
    {
        // The blocks the player would clear with every move at the present rate.
        int projected = usedMoves == 0 ? 0 : (int)((long)solvedCubes * totalMoves / usedMoves);
        int estimate = (int)MathF.Floor(settings.EarlyOfferAdjustFactor * (totalCubesToSolve - projected));
        if (estimate <= 0)
            estimate = settings.EarlyOfferEstimatedLeftoverCubesFallback;
        return GetDynamicOffer(estimate, 0, settings);
    }
}
