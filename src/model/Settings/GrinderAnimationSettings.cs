namespace Tessor.Models;

/// <summary>The endless spin of a grinder in play.</summary>
public sealed record GrinderAnimationSettings
{
    public float TurnDuration { get; init; } = 1f;
    public float CyclesPerTurn { get; init; } = 1.5f;
    public string TurnEasing { get; init; } = EaseNames.Linear;
    public CubeDirectionMask TurnDirections { get; init; } = CubeDirectionMask.Up | CubeDirectionMask.Down;
}
