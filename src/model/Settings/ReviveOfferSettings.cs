namespace Tessor.Models;

/// <summary>Moves offered for a revive and for the early-moves offer.</summary>
public sealed record ReviveOfferSettings
{
    public int LinearMoves { get; init; } = 20;
    public int LinearGenerousMoves { get; init; } = 30;
    public int IncreaseBaseMoves { get; init; } = 20;
    public float IncreaseExponent { get; init; } = 1.5f;
    public float DynamicRemainingCubesFirstMultiplier { get; init; } = 1.1f;
    public float DynamicRemainingCubesRepeatMultiplier { get; init; } = 1.5f;
    public float EarlyOfferAdjustFactor { get; init; } = 1.2f;
    public float EarlyOfferAvailabilityDuration { get; init; } = 10f;
    public int EarlyOfferEstimatedLeftoverCubesFallback { get; init; } = 20;
    public float EarlyOfferLevelProgressThreshold { get; init; } = 0.4f;
}
