namespace Tessor.Models;

/// <summary>The combo time window: it shrinks by <see cref="TimeChangePerTap"/> per tap of the streak, never below <see cref="MinTime"/>.</summary>
public sealed record ComboSettings
{
    public float StartingTime { get; init; } = 5f;
    public float TimeChangePerTap { get; init; } = -0.1f;
    public float MinTime { get; init; } = 2f;
}
