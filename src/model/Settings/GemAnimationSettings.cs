using Tessor.Engine;

namespace Tessor.Models;

public sealed record GemAnimationSettings
{
    [Seconds]
    public float Duration { get; set; } = 0.5f;
    [Seconds]
    public float NextGemDelay { get; set; } = 0.1f;
    public string? GemPrefab { get; set; }
}
