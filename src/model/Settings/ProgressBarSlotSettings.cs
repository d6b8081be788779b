using Tessor.Engine;

namespace Tessor.Models;

public sealed record ProgressBarSlotSettings
{
    public float Duration { get; init; }
    public string HideHeaderTextEase { get; init; } = EaseNames.InOutSine;
    public float WarningLoopDuration { get; init; } = 0.5f;
    public float WarniningLabelScale { get; init; } = 1.2f;
    public int WarningLoopsCount { get; init; } = 2;
    public Color WarningTextColor { get; init; } = new(1f, 64 / 255f, 115 / 255f, 1f);
    public string? WarningIcon { get; init; }
    public PunchDefinition PunchTweenDefinition { get; init; } = new();
}
