namespace Tessor.Models;

/// <summary>The combo time window: it shrinks by <see cref="TimeChangePerTap"/> per tap of the streak, never below <see cref="MinTime"/>.</summary>
public sealed record ComboSettings
{
    public float StartingTime { get; set; } = 5f;
    public float TimeChangePerTap { get; set; } = -0.1f;
    public float MinTime { get; set; } = 2f;
}
