/*
 * Carries the values of one looping turn; each has a default, so a file may omit any of them.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The endless spin of a grinder in play.</summary>
public sealed record GrinderAnimationSettings
{
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float TurnDuration { get; internal set; } = 1f;
    /// <summary>
    /// Negative values and zero pass the range check, so code that reads this cannot assume a
    /// positive count.
    /// </summary>
    [NumberRange(-100, 100)]
    [JsonInclude]
    public float CyclesPerTurn { get; internal set; } = 1.5f;
    [JsonInclude]
    public string TurnEasing { get; internal set; } = EaseNames.Linear;
    [JsonInclude]
    public CubeDirectionMask TurnDirections { get; internal set; } = CubeDirectionMask.Up | CubeDirectionMask.Down;
}
