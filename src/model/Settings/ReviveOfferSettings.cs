namespace Tessor.Models;

/// <summary>Moves offered for a revive and for the early-moves offer.</summary>
public sealed record ReviveOfferSettings
{
    public int LinearMoves { get; set; } = 20;
    public int LinearGenerousMoves { get; set; } = 30;
    public int IncreaseBaseMoves { get; set; } = 20;
    public float IncreaseExponent { get; set; } = 1.5f;
    public float DynamicRemainingCubesFirstMultiplier { get; set; } = 1.1f;
    public float DynamicRemainingCubesRepeatMultiplier { get; set; } = 1.5f;
    public float EarlyOfferAdjustFactor { get; set; } = 1.2f;
    public float EarlyOfferAvailabilityDuration { get; set; } = 10f;
    public int EarlyOfferEstimatedLeftoverCubesFallback { get; set; } = 20;
    public float EarlyOfferLevelProgressThreshold { get; set; } = 0.4f;
}
