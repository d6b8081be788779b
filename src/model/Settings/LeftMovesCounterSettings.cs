using Tessor.Engine;

namespace Tessor.Models;

public sealed record LeftMovesCounterSettings
{
    public PunchDefinition PunchTweenDefinition { get; init; } = new();
    public float RefreshCounterDuration { get; init; } = 1f;
    public Color WarningColor { get; init; }
    public float WarningScale { get; init; } = 1.2f;
    public float WarningDuration { get; init; } = 0.33f;
    public Color RegularColor { get; init; }
    public int WarrinigLoops { get; init; }
}
