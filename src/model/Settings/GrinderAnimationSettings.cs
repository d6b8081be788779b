using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The endless spin of a grinder in play.</summary>
public sealed record GrinderAnimationSettings
{
    [Seconds(AboveMin = true)]
    public float TurnDuration { get; set; } = 1f;
    [NumberRange(-100, 100)]
    public float CyclesPerTurn { get; set; } = 1.5f;
    public string TurnEasing { get; set; } = EaseNames.Linear;
    public CubeDirectionMask TurnDirections { get; set; } = CubeDirectionMask.Up | CubeDirectionMask.Down;
}
