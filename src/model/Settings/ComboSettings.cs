using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The combo time window: it shrinks by <see cref="TimeChangePerTap"/> per tap of the streak, never below <see cref="MinTime"/>.</summary>
public sealed record ComboSettings
{
    [Seconds(AboveMin = true)]
    public float StartingTime { get; set; } = 5f;
    [NumberRange(-60, 0)]
    public float TimeChangePerTap { get; set; } = -0.1f;
    [Seconds(AboveMin = true)]
    public float MinTime { get; set; } = 2f;
}
