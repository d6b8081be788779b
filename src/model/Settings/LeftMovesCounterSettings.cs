using Tessor.Engine;

namespace Tessor.Models;

public sealed record LeftMovesCounterSettings
{
    public PunchDefinition PunchTweenDefinition { get; set; } = new();
    [Seconds]
    public float RefreshCounterDuration { get; set; } = 1f;
    public Color WarningColor { get; set; }
    [Positive(100)]
    public float WarningScale { get; set; } = 1.2f;
    [Seconds]
    public float WarningDuration { get; set; } = 0.33f;
    public Color RegularColor { get; set; }
    [Count(1, 1000)]
    public int WarrinigLoops { get; set; }
}
