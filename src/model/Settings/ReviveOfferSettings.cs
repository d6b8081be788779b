/*
 * Groups the tuning numbers behind moves offers: fixed counts, a base with an exponent, and
 * multipliers. The record only stores them, and each has a default.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Moves offered for a revive and for the early-moves offer.</summary>
public sealed record ReviveOfferSettings
{
    /// <summary>
    /// A value such as 20.5 is refused when the record is built, because the property is an int.
    /// </summary>
    [Count]
    [JsonInclude]
    public int LinearMoves { get; internal set; } = 20;
    [Count]
    [JsonInclude]
    public int LinearGenerousMoves { get; internal set; } = 30;
    [Count]
    [JsonInclude]
    public int IncreaseBaseMoves { get; internal set; } = 20;
    [NumberRange(0, 10)]
    [JsonInclude]
    public float IncreaseExponent { get; internal set; } = 1.5f;
    /// <summary>
    /// The limit is tested on the number as typed in the file, before it is converted to float.
    /// </summary>
    [Positive(100)]
    [JsonInclude]
    public float DynamicRemainingCubesFirstMultiplier { get; internal set; } = 1.1f;
    [Positive(100)]
    [JsonInclude]
    public float DynamicRemainingCubesRepeatMultiplier { get; internal set; } = 1.5f;
    [Positive(100)]
    [JsonInclude]
    public float EarlyOfferAdjustFactor { get; internal set; } = 1.2f;
    [Seconds]
    [JsonInclude]
    public float EarlyOfferAvailabilityDuration { get; internal set; } = 10f;
    [Count]
    [JsonInclude]
    public int EarlyOfferEstimatedLeftoverCubesFallback { get; internal set; } = 20;
    /// <summary>
    /// Written as a fraction such as 0.4, not as a percentage.
    /// </summary>
    [Fraction]
    [JsonInclude]
    public float EarlyOfferLevelProgressThreshold { get; internal set; } = 0.4f;
}
