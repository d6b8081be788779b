using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Moves offered for a revive and for the early-moves offer.</summary>
public sealed record ReviveOfferSettings
{
    [Count]
    public int LinearMoves { get; set; } = 20;
    [Count]
    public int LinearGenerousMoves { get; set; } = 30;
    [Count]
    public int IncreaseBaseMoves { get; set; } = 20;
    [NumberRange(0, 10)]
    public float IncreaseExponent { get; set; } = 1.5f;
    [Positive(100)]
    public float DynamicRemainingCubesFirstMultiplier { get; set; } = 1.1f;
    [Positive(100)]
    public float DynamicRemainingCubesRepeatMultiplier { get; set; } = 1.5f;
    [Positive(100)]
    public float EarlyOfferAdjustFactor { get; set; } = 1.2f;
    [Seconds]
    public float EarlyOfferAvailabilityDuration { get; set; } = 10f;
    [Count]
    public int EarlyOfferEstimatedLeftoverCubesFallback { get; set; } = 20;
    [Fraction]
    public float EarlyOfferLevelProgressThreshold { get; set; } = 0.4f;
}
