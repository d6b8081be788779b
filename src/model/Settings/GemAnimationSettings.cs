namespace Tessor.Models;

public sealed record GemAnimationSettings
{
    public float Duration { get; init; } = 0.5f;
    public float NextGemDelay { get; init; } = 0.1f;
    public string? GemPrefab { get; init; }
}
