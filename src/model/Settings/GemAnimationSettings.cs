namespace Tessor.Models;

public sealed record GemAnimationSettings
{
    public float Duration { get; set; } = 0.5f;
    public float NextGemDelay { get; set; } = 0.1f;
    public string? GemPrefab { get; set; }
}
