/*
 * Holds gem animation values that a settings file may leave out: both times have defaults and the
 * prefab stays null.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record GemAnimationSettings
{
    [Seconds]
    [JsonInclude]
    public float Duration { get; internal set; } = 0.5f;
    [Seconds]
    [JsonInclude]
    public float NextGemDelay { get; internal set; } = 0.1f;
    [JsonInclude]
    public string? GemPrefab { get; internal set; }
}
