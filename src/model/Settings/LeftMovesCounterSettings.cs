using Tessor.Engine;

namespace Tessor.Models;

public sealed record LeftMovesCounterSettings
{
    public PunchDefinition PunchTweenDefinition { get; set; } = new();
    public float RefreshCounterDuration { get; set; } = 1f;
    public Color WarningColor { get; set; }
    public float WarningScale { get; set; } = 1.2f;
    public float WarningDuration { get; set; } = 0.33f;
    public Color RegularColor { get; set; }
    public int WarrinigLoops { get; set; }
}
