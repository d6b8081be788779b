using Tessor.Engine;

namespace Tessor.Models;

public sealed record ProgressBarSlotSettings
{
    [Seconds]
    public float Duration { get; set; }
    public string HideHeaderTextEase { get; set; } = EaseNames.InOutSine;
    [Seconds]
    public float WarningLoopDuration { get; set; } = 0.5f;
    [Positive(100)]
    public float WarniningLabelScale { get; set; } = 1.2f;
    [Count(1, 1000)]
    public int WarningLoopsCount { get; set; } = 2;
    public Color WarningTextColor { get; set; } = new(1f, 64 / 255f, 115 / 255f, 1f);
    public string? WarningIcon { get; set; }
    public PunchDefinition PunchTweenDefinition { get; set; } = new();
}
